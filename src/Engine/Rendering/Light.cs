namespace Engine;

/// <summary>The sun: light from far away shining along its transform's forward.</summary>
public sealed class Light : Component
{
    private bool _enabled = true;
    private float _shadowStrength = 0.6f;
    private float _shadowDistance = 15f;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>How dark the shadows it casts are: 0 casts none, 1 leaves only the ambient light in them.</summary>
    public float ShadowStrength
    {
        get => _shadowStrength;
        set => _shadowStrength = Mathf.Clamp01(value);
    }

    /// <summary>Shadows are drawn this far around the point the camera looks at (world units).</summary>
    public float ShadowDistance
    {
        get => _shadowDistance;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _shadowDistance = value;
        }
    }

    /// <summary>Where the light travels to (the transform's forward).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    internal override void OnActivated() => RenderWorld.Current.Lights.Add(this);

    internal override void OnDeactivated() => RenderWorld.Current.Lights.Remove(this);

    internal override void OnDestroyed() => RenderWorld.Current.Lights.Remove(this);
}
