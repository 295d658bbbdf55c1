using System.Numerics;

namespace Engine;

/// <summary>
/// What the draw loops read of a listed renderer besides its ball: where it stands and what it
/// draws, taken when its ball is worked out again, and the drawing side's own number for that mesh.
/// </summary>
internal struct DrawnPlacement
{
    /// <summary>The renderer's transform's local-to-world matrix.</summary>
    public Matrix4x4 World;

    public Mesh? Mesh;

    /// <summary>The drawing side's number for <see cref="Mesh"/> (its upload); -1 until it sets one, and again once the mesh changes.</summary>
    public int MeshHandle;
}
