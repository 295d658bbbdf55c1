/*
 * Builds a sprite in layers: Paint blends one shape after another into a float buffer, and
 * ToSprite rounds that buffer to bytes. The static distance functions are building blocks for the
 * functions callers pass to Paint. Later shapes cover earlier ones, so the order of calls decides
 * the picture.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Paints generated sprites from signed distances (negative inside, in pixels), with one pixel of
/// soft edge so shapes stay smooth when scaled. Coordinates: origin at the centre, y up.
/// </summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// Four floats a pixel, top row first, with colour not multiplied by alpha.
    /// </summary>
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays <paramref name="color"/> over what is painted, where <paramref name="distance"/> is inside.</summary>
    public void Paint(Func<Vector2, float> distance, Color color)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // Samples the pixel's centre and flips y, as row 0 is the top: in a 4×4 image the
            // first pixel is (-1.5, 1.5).
            var p = new Vector2(x + 0.5f - Width / 2f, Height / 2f - (y + 0.5f));
            // A pixel centred on the edge is half covered; half a pixel further in it is full,
            // half a pixel out empty.
            var coverage = Mathf.Clamp01(0.5f - distance(p));
            if (coverage <= 0f)
                continue;
            var a = color.A * coverage;
            var i = (y * Width + x) * 4;
            // Alpha of the new layer over the old: 0.5 over 0.5 gives 0.75. The colours below are
            // weighted by alpha and divided by this sum, hence the skip at zero.
            var outA = a + _rgba[i + 3] * (1f - a);
            if (outA <= 0f)
                continue;
            _rgba[i] = (color.R * a + _rgba[i] * _rgba[i + 3] * (1f - a)) / outA;
            _rgba[i + 1] = (color.G * a + _rgba[i + 1] * _rgba[i + 3] * (1f - a)) / outA;
            _rgba[i + 2] = (color.B * a + _rgba[i + 2] * _rgba[i + 3] * (1f - a)) / outA;
            _rgba[i + 3] = outA;
        }
    }

    public Sprite ToSprite(string name, SpriteBorder border = default)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return new Sprite(name, Width, Height, bytes, border);
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        // Measured from the centre of the nearest corner's circle, so halfSize includes the
        // rounded corners.
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a closed polygon (points in order), negative inside.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // Each edge crossed to the right of the point flips the side, so an odd count means
            // inside. The first test also rules out level edges, which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
