/*
 * Turns mesh bounds into world-space corner points, worked out lazily as the caller enumerates
 * them.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

internal static class RendererCorners
{
    /// <summary>The world corners of the drawn meshes' bounds of <paramref name="renderers"/>.</summary>
    public static IEnumerable<Vector3> Of(IEnumerable<Renderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.DrawnMesh is not { } mesh)
                continue;
            var (min, max) = mesh.Bounds;
            // The three bits of the counter choose min or max for X, Y and Z: corner 5 is binary
            // 101 and gives max X, min Y, max Z.
            for (var corner = 0; corner < 8; corner++)
                yield return renderer.Transform.TransformPoint(new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z));
        }
    }
}
