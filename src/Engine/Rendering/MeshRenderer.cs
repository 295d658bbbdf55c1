namespace Engine;

/// <summary>Draws a mesh at its object's transform; lit white unless given a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            OnMoved();
        }
    }

    public override Mesh? DrawnMesh => Mesh;

    protected override Material DefaultMaterial => RenderWorld.Current.DefaultMaterial;
}
