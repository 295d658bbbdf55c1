using Engine;
using Engine.Raylib;
using Raylib_cs;

namespace Engine.Raylib.Tests;

/// <summary>Runs a scene in a real window for a few frames and reads back the last frame's pixels.</summary>
internal sealed class WindowScreenshot : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private Image _image;

    private WindowScreenshot(Image image, int meshesDrawn, SceneFrameInfo frame)
    {
        _image = image;
        MeshesDrawn = meshesDrawn;
        Frame = frame;
    }

    /// <summary>Meshes the scene pass drew in the last frame.</summary>
    public int MeshesDrawn { get; }

    /// <summary>What the scene pass did in the last frame under its quality level.</summary>
    public SceneFrameInfo Frame { get; }

    public static WindowScreenshot Capture(Action<Scene> buildScene, int frames = 5)
    {
        var folder = Path.Combine(Path.GetTempPath(), "window-test-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "frame.png");
        try
        {
            int drawn;
            SceneFrameInfo frame;
            using (var host = new RaylibHost(
                new RuntimeOptions { RunStartupHooks = false, DataFolder = folder },
                new RaylibHostOptions { Width = Width, Height = Height, VSync = false, ScreenshotPath = path, ScreenshotAfterFrames = frames }))
            {
                host.Runtime.Scenes.Register("Test", buildScene);
                host.Run();
                var scene = host.Renderer.FindPass<ScenePass>()!;
                drawn = scene.LastDrawCount;
                frame = scene.LastFrame;
            }
            Assert.True(File.Exists(path), "the host wrote no screenshot");
            var image = Raylib_cs.Raylib.LoadImage(path);
            Assert.Equal(Width, image.Width);
            return new WindowScreenshot(image, drawn, frame);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The mean colour of a region given in fractions of the picture, (0, 0) at the top-left.</summary>
    public (float R, float G, float B) Mean(float left, float top, float right, float bottom)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(_image, x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>The mean difference per channel (0..1) from another picture of the same size.</summary>
    public float Difference(WindowScreenshot other)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < Height; y += 3)
        {
            for (var x = 0; x < Width; x += 3)
            {
                var a = Raylib_cs.Raylib.GetImageColor(_image, x, y);
                var b = Raylib_cs.Raylib.GetImageColor(other._image, x, y);
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                n += 3;
            }
        }
        return (float)(sum / n / 255);
    }

    /// <summary>How many distinct colours a coarse sample of the picture has: 1 for a blank frame.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < Height; y += 6)
        {
            for (var x = 0; x < Width; x += 6)
            {
                var c = Raylib_cs.Raylib.GetImageColor(_image, x, y);
                seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
            }
        }
        return seen.Count;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadImage(_image);
}
