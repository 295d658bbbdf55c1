using System.Numerics;
using System.Text;
using Engine;
using Engine.Raylib;
using Engine.UI;

namespace Drawing.Bench;

/// <summary>
/// What one frame of the running level drew, read once from the engine's scene: the main camera's
/// matrices, every mesh the scene pass draws after skipping those outside the view (opaque near
/// to far by the far side of their bounds, then transparent far to near, as the pass orders them),
/// and the UI's labels and images.
/// </summary>
internal sealed class LevelSnapshot
{
    private LevelSnapshot(Matrix4x4 view, Matrix4x4 projection, DrawnMesh[] meshes, DrawnLabel[] labels, DrawnPanel[] panels, FrameLighting light)
    {
        View = view;
        Projection = projection;
        Meshes = meshes;
        Labels = labels;
        Panels = panels;
        Light = light;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public DrawnMesh[] Meshes { get; }
    public DrawnLabel[] Labels { get; }
    public DrawnPanel[] Panels { get; }

    /// <summary>The frame's sun, ambient and haze, for a replay through the same lit shader.</summary>
    public FrameLighting Light { get; }

    public static LevelSnapshot Capture(Runtime runtime, int screenHeight)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The level has no main camera.");
        var frustum = new CameraFrustum(camera);
        var eye = camera.Transform.Position;
        var opaque = new List<(DrawnMesh Mesh, float Key)>();
        var transparent = new List<(DrawnMesh Mesh, float Key)>();
        foreach (var renderer in RenderWorld.Current.ActiveRenderers)
        {
            if (!renderer.IsVisible || renderer.DrawnMesh is not { } mesh)
                continue;
            var (centre, radius) = renderer.WorldBounds;
            if (!frustum.Intersects(centre, radius))
                continue;
            var blend = renderer.EffectiveMaterial.Blend;
            var drawn = new DrawnMesh(mesh, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), RaylibColors.ToNative(renderer.GetDrawnColor(ShaderProperties.Color)), blend);
            if (blend == MaterialBlend.Opaque)
                opaque.Add((drawn, Vector3.Distance(eye, centre) + radius));
            else
                transparent.Add((drawn, Vector3.DistanceSquared(eye, renderer.Transform.Position)));
        }
        // The same sorts as the pass's, so equal keys land in the same order.
        var opaqueItems = opaque.ToArray();
        opaqueItems.AsSpan().Sort(static (a, b) => a.Key.CompareTo(b.Key));
        var transparentItems = transparent.ToArray();
        transparentItems.AsSpan().Sort(static (a, b) => b.Key.CompareTo(a.Key));
        var meshes = opaqueItems.Concat(transparentItems).Select(t => t.Mesh).ToArray();
        var (labels, panels) = CaptureUi(runtime, screenHeight);
        var sun = RenderSettings.Sun;
        var light = new FrameLighting(
            sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction),
            sun is null ? Vector3.Zero : RaylibColors.Rgb(sun.Color) * sun.Intensity,
            RaylibColors.Rgb(RenderSettings.AmbientSkyColor),
            RaylibColors.Rgb(RenderSettings.AmbientGroundColor),
            eye,
            RaylibColors.Rgb(RenderSettings.FogColor),
            RenderSettings.FogDensity);
        return new LevelSnapshot(GlCameraMatrices.View(camera), GlCameraMatrices.Projection(camera), meshes, labels, panels, light);
    }

    private static (DrawnLabel[] Labels, DrawnPanel[] Panels) CaptureUi(Runtime runtime, int screenHeight)
    {
        var labels = new List<DrawnLabel>();
        var panels = new List<DrawnPanel>();
        foreach (var entry in runtime.GetModule<UiSystem>().Entries)
        {
            if (entry.Graphic.IsDestroyed || entry.Alpha <= 0f)
                continue;
            var m = entry.ToScreen;
            var rect = entry.LocalRect;
            switch (entry.Graphic)
            {
                case Label label when label.Glyphs.Count > 0:
                    var first = label.Glyphs[0];
                    var pixelsPerUnit = new Vector2(m.M11, m.M12).Length();
                    var corner = Vector2.Transform(new Vector2(rect.XMin, rect.YMax) + first.Position, m);
                    var text = new StringBuilder();
                    foreach (var glyph in label.Glyphs)
                        text.Append(char.ConvertFromUtf32(glyph.Codepoint));
                    labels.Add(new DrawnLabel(text.ToString(), new Vector2(corner.X, screenHeight - corner.Y), first.Size * pixelsPerUnit,
                        RaylibColors.ToNative(label.Color.WithAlpha(label.Color.A * entry.Alpha))));
                    break;
                case Engine.UI.Image image:
                    var a = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m);
                    var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
                    var min = Vector2.Min(a, b);
                    var max = Vector2.Max(a, b);
                    panels.Add(new DrawnPanel(new Raylib_cs.Rectangle(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y),
                        RaylibColors.ToNative(image.Color.WithAlpha(image.Color.A * entry.Alpha))));
                    break;
            }
        }
        return (labels.ToArray(), panels.ToArray());
    }
}
