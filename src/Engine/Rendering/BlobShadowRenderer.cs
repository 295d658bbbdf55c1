namespace Engine;

/// <summary>
/// A soft dark disc lying in its object's XZ plane, fading to nothing at the rim: the cheap shadow
/// under characters. Its "_Color" (black, half transparent by default) sets the darkness; scale the
/// object to size it.
/// </summary>
public sealed class BlobShadowRenderer : Renderer
{
    public override Mesh? DrawnMesh => Mesh.GetPrimitive(PrimitiveType.Disc);

    protected override Material DefaultMaterial => RenderWorld.Current.ShadowMaterial;
}
