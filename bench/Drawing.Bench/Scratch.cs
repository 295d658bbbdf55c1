/*
 * Prints what the settled level is made of, then times bare replays of one snapshot of it under
 * each shading. Each shading is timed at the normal viewport and with a 1x1 one requested before
 * every draw, which leaves vertex work but almost no pixels to shade wherever the replay keeps it.
 * The gap between the two hints at the pixel cost.
 */
using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Drawing.Bench;

internal static class Scratch
{
    public static int Run(string[] args)
    {
        using var level = LevelWindow.OpenSettled();
        var snapshot = LevelSnapshot.Capture(level.Runtime, Raylib_cs.Raylib.GetScreenHeight());
        var verts = snapshot.Meshes.Sum(m => (long)m.Mesh.VertexCount);
        var tris = snapshot.Meshes.Sum(m => (long)m.Mesh.TriangleCount);
        Console.WriteLine($"meshes {snapshot.Meshes.Length} distinct {snapshot.Meshes.Select(m => m.Mesh).Distinct().Count()} verts {verts} tris {tris}");
        // Groups by mesh name; vertex count and blend come from the group's first entry only.
        foreach (var g in snapshot.Meshes.GroupBy(m => m.Mesh.Name).OrderByDescending(g => g.Count()).Take(25))
            Console.WriteLine($"  {g.Key}: x{g.Count()} verts {g.First().Mesh.VertexCount} colors {g.Select(m => m.Color).Distinct().Count()} blend {g.First().Blend}");
        foreach (var shading in Enum.GetValues<BareShading>())
        {
            using var bare = new BareReplay(snapshot, shading);
            // Each case runs twice, interleaved, so drift shows up as disagreement between
            // repeats.
            foreach (var tiny in new[] { false, true, false, true })
            {
                for (var i = 0; i < 30; i++) bare.DrawFrame();
                var sw = Stopwatch.StartNew();
                for (var i = 0; i < 200; i++)
                {
                    if (tiny) Rlgl.Viewport(0, 0, 1, 1);
                    bare.DrawFrame();
                }
                Rlgl.Viewport(0, 0, 1280, 720);
                Console.WriteLine($"{shading} tinyViewport={tiny}: {sw.Elapsed.TotalMilliseconds / 200:F2} ms");
            }
        }
        return 0;
    }
}
