namespace Game.Sounds;

/// <summary>The sound output in use; the desktop start-up or a test replaces it.</summary>
public static class SoundOutput
{
    private static ISoundOutput s_current = SilentSoundOutput.Instance;

    public static ISoundOutput Current
    {
        get => s_current;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            s_current = value;
        }
    }
}
