namespace Engine;

/// <summary>
/// Draws something of its object with a material. It is drawn while it is enabled and its object is
/// active in the hierarchy. Without a material of its own it uses its kind's default material.
/// </summary>
public abstract class Renderer : Component
{
    [NonCopied]
    private readonly PropertyTable _overrides = new();
    private Material? _material;
    // An instantiated copy must make its own material on first access, not share the original's.
    [NonCopied]
    private bool _ownsMaterial;
    private bool _enabled = true;
    // The world bounds as last worked out, kept while the transform and the mesh stay the same: drawing
    // asks for them every frame for every renderer, and most never move.
    [NonCopied]
    private Mesh? _boundsMesh;
    [NonCopied]
    private int _boundsVersion;
    [NonCopied]
    private (System.Numerics.Vector3 Centre, float Radius) _bounds;
    [NonCopied]
    private bool _hasOverrides;
    [NonCopied]
    private RendererList? _listed;
    [NonCopied]
    private int _slot;
    [NonCopied]
    private Renderer? _nextOnTransform;
    // The kind's default material, kept while listed: finding it looks the render world up, and drawing asks every frame.
    [NonCopied]
    private Material? _listedDefault;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Whether the sun's shadow map sees it (opaque materials only).</summary>
    public bool CastShadows { get; set; } = true;

    public bool IsVisible => _enabled && IsAttached && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>The material shared with other renderers; null means the default one.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: made on first access as a copy of the shared one.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = new Material(_material ?? DefaultMaterial) { Name = (_material ?? DefaultMaterial).Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsMaterial = true;
        }
    }

    public bool HasPropertyBlock => _overrides.Count > 0;

    /// <summary>Copies the block's values over the material for this renderer only; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
            _overrides.Clear();
        else
            _overrides.CopyFrom(block.Values);
        _hasOverrides = _overrides.Count > 0;
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's overrides (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        block.Values.CopyFrom(_overrides);
    }

    /// <summary>The material drawn: its own or shared one, else the default.</summary>
    public Material EffectiveMaterial => _material ?? _listedDefault ?? DefaultMaterial;

    /// <summary>The colour property as drawn: the override if there is one, else the material's.</summary>
    public Color GetDrawnColor(int propertyId) =>
        _overrides.TryGet(propertyId, out var value) ? PropertyTable.ToColor(value) : EffectiveMaterial.GetColor(propertyId);

    /// <summary>
    /// The colour and emission as drawn (<see cref="GetDrawnColor"/> of both), without searching the
    /// property tables when the renderer has no overrides: drawing asks for them every frame.
    /// </summary>
    internal (Color Color, Color Emission) DrawnSurface
    {
        get
        {
            if (_hasOverrides)
                return (GetDrawnColor(ShaderProperties.Color), GetDrawnColor(ShaderProperties.EmissionColor));
            var material = EffectiveMaterial;
            return (material.DrawnColor, material.DrawnEmission);
        }
    }

    /// <summary>A ball around what it draws, in world space (radius 0 without a mesh).</summary>
    public (System.Numerics.Vector3 Centre, float Radius) WorldBounds
    {
        get
        {
            var transform = Transform;
            if (DrawnMesh is not { } mesh)
                return (transform.Position, 0f);
            if (ReferenceEquals(mesh, _boundsMesh) && transform.Version == _boundsVersion)
                return _bounds;
            var (min, max) = mesh.Bounds;
            var scale = System.Numerics.Vector3.Abs(transform.LossyScale);
            var radius = (max - min).Length() * 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            _bounds = (transform.TransformPoint((min + max) * 0.5f), radius);
            _boundsMesh = mesh;
            _boundsVersion = transform.Version;
            return _bounds;
        }
    }

    /// <summary>The shape drawn in the object's space, or null to draw nothing.</summary>
    public abstract Mesh? DrawnMesh { get; }

    protected abstract Material DefaultMaterial { get; }

    /// <summary>The list this renderer is drawn from, while it is in one.</summary>
    internal RendererList? Listed => _listed;

    internal void Join(RendererList list, int slot)
    {
        _listed = list;
        _slot = slot;
        _listedDefault = DefaultMaterial;
        var transform = Transform;
        _nextOnTransform = transform.FirstListedRenderer;
        transform.FirstListedRenderer = this;
    }

    internal void Leave()
    {
        var transform = Transform;
        if (ReferenceEquals(transform.FirstListedRenderer, this))
            transform.FirstListedRenderer = _nextOnTransform;
        else
            for (var r = transform.FirstListedRenderer; r is not null; r = r._nextOnTransform)
                if (ReferenceEquals(r._nextOnTransform, this))
                {
                    r._nextOnTransform = _nextOnTransform;
                    break;
                }
        _nextOnTransform = null;
        _listed = null;
        _listedDefault = null;
    }

    /// <summary>Told by the transform (or a new mesh) that what it draws has moved.</summary>
    internal void OnMoved() => _listed?.MarkMoved(_slot);

    /// <summary>The next listed renderer on the same transform.</summary>
    internal Renderer? NextOnTransform => _nextOnTransform;

    internal override void OnActivated() => RenderWorld.Current.Renderers.Add(this);

    internal override void OnDeactivated() => RenderWorld.Current.Renderers.Remove(this);

    internal override void OnDestroyed() => RenderWorld.Current.Renderers.Remove(this);
}
