namespace Engine;

/// <summary>
/// A shader with property values. Renderers share a material: changing it changes every renderer
/// that uses it; <see cref="Renderer.Material"/> makes a renderer its own copy, and a
/// <see cref="MaterialPropertyBlock"/> changes one renderer without any copy.
/// </summary>
public sealed class Material
{
    private readonly PropertyTable _properties = new();
    // Drawing reads these two for every renderer every frame: kept beside the table as it holds them.
    private Color _drawnColor = Color.Clear;
    private Color _drawnEmission = Color.Clear;

    public Material(Shader shader, string name = "Material")
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = name;
        Color = Color.White;
    }

    /// <summary>A copy with the same shader, blend and property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        Blend = source.Blend;
        _properties.CopyFrom(source._properties);
        _drawnColor = source._drawnColor;
        _drawnEmission = source._drawnEmission;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public MaterialBlend Blend { get; set; }

    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    public Color EmissionColor
    {
        get => GetColor(ShaderProperties.EmissionColor);
        set => SetColor(ShaderProperties.EmissionColor, value);
    }

    internal PropertyTable Properties => _properties;

    public bool HasProperty(string name) => _properties.Contains(Shader.PropertyToID(name));

    public bool HasProperty(int id) => _properties.Contains(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Set(id, new System.Numerics.Vector4(value, 0f, 0f, 0f));

    /// <summary>The value, or 0 when the material has no such property.</summary>
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => _properties.TryGet(id, out var v) ? v.X : 0f;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => Set(id, PropertyTable.FromColor(value));

    /// <summary>The value, or clear black when the material has no such property.</summary>
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id) => _properties.TryGet(id, out var v) ? PropertyTable.ToColor(v) : Color.Clear;

    /// <summary>The colour drawn, as <see cref="GetColor(int)"/> gives it for <see cref="ShaderProperties.Color"/>.</summary>
    internal Color DrawnColor => _drawnColor;

    /// <summary>The emission drawn, as <see cref="GetColor(int)"/> gives it for <see cref="ShaderProperties.EmissionColor"/>.</summary>
    internal Color DrawnEmission => _drawnEmission;

    private void Set(int id, System.Numerics.Vector4 value)
    {
        _properties.Set(id, value);
        if (id == ShaderProperties.Color)
            _drawnColor = PropertyTable.ToColor(value);
        else if (id == ShaderProperties.EmissionColor)
            _drawnEmission = PropertyTable.ToColor(value);
    }

    public override string ToString() => $"{Name} ({Shader.Name})";
}
