namespace Engine;

/// <summary>
/// The ears of the scene: spatial sources are heard from its object's place and facing. The static
/// <see cref="Volume"/> and <see cref="Pause"/> act on everything the running game plays, with or
/// without a listener in the scene.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1; values outside are clamped.</summary>
    public static float Volume
    {
        get => Module.Sources.MasterVolume;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The master volume must be a finite number.");
            Module.Sources.MasterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Holds every source that does not ignore the listener pause, one-shots included.</summary>
    public static bool Pause
    {
        get => Module.Sources.Paused;
        set => Module.Sources.Paused = value;
    }

    /// <summary>The listener spatial sources are heard from (the first enabled one), or none.</summary>
    public static AudioListener? Current => Runtime.IsRunning ? Module.Sources.Listener : null;

    private static AudioModule Module => Runtime.Current.GetModule<AudioModule>();

    protected internal override void OnEnable() => Module.Sources.AddListener(this);

    protected internal override void OnDisable() => Module.Sources.RemoveListener(this);
}
