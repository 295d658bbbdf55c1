namespace Engine;

/// <summary>Creates objects that show one of the generated shapes.</summary>
public static class Primitive
{
    public static MeshRenderer Create(PrimitiveType type, Material material, string? name = null, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        var go = new GameObject(name ?? type.ToString(), parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.GetPrimitive(type);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A lit shape with a material of its own in <paramref name="color"/>.</summary>
    public static MeshRenderer Create(PrimitiveType type, Color color, string? name = null, Transform? parent = null) =>
        Create(type, new Material(Shader.Lit, (name ?? type.ToString()) + " material") { Color = color }, name, parent);
}
