using Raylib_cs;

namespace Drawing.Bench;

/// <summary>
/// How far the bare replay's picture is from the engine's frame it was captured from: both are read
/// back and compared pixel by pixel, and written as PNG files side by side so a person can look.
/// </summary>
internal static class PictureDifference
{
    /// <summary>Compares the replay's frame with the engine's picture; the replay's is written beside it, "engine" in its name read "bare".</summary>
    public static void Report(string engineShot, BareReplay bare)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(engineShot))!;
        var barePath = Path.Combine(folder, Path.GetFileName(engineShot).Replace("engine", "bare", StringComparison.Ordinal));
        var bareImage = bare.DrawFrameAndRead();
        Raylib.ExportImage(bareImage, barePath);
        var engineImage = Raylib.LoadImage(engineShot);
        try
        {
            Raylib.ImageFormat(ref engineImage, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref bareImage, PixelFormat.UncompressedR8G8B8A8);
            var (mean, differing) = Compare(engineImage, bareImage);
            Console.WriteLine($"Picture: bare against engine, mean difference {mean:F2} of 255 a channel, {differing:P2} of pixels differ by more than 16 ({engineShot}, {barePath}).");
        }
        finally
        {
            Raylib.UnloadImage(engineImage);
            Raylib.UnloadImage(bareImage);
        }
    }

    private static unsafe (double Mean, double Differing) Compare(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            throw new InvalidOperationException("The two pictures differ in size.");
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        long sum = 0;
        var differing = 0;
        var pixels = a.Width * a.Height;
        for (var i = 0; i < pixels; i++)
        {
            var most = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(pa[i * 4 + c] - pb[i * 4 + c]);
                sum += d;
                most = Math.Max(most, d);
            }
            if (most > 16)
                differing++;
        }
        return (sum / (pixels * 3.0), differing / (double)pixels);
    }
}
