namespace Engine;

/// <summary>Draws a mesh at its object's transform; lit white unless given a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Mesh? DrawnMesh => Mesh;

    protected override Material DefaultMaterial => RenderWorld.Current.DefaultMaterial;
}
