namespace Engine;

/// <summary>The sun: light from far away shining along its transform's forward.</summary>
public sealed class Light : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Where the light travels to (the transform's forward).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    internal override void OnActivated() => RenderWorld.Current.Lights.Add(this);

    internal override void OnDeactivated() => RenderWorld.Current.Lights.Remove(this);

    internal override void OnDestroyed() => RenderWorld.Current.Lights.Remove(this);
}
