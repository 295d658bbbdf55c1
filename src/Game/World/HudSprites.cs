/*
 * Draws its sprites pixel by pixel into RGBA byte arrays, each on the first read of its property,
 * and keeps it in a Lazy so that later reads share one Sprite. The switches, the cross and the
 * ring are functions giving the signed distance from a point to an outline; Paint calls them for
 * every pixel centre and blends the result in through Set. Rays works out its own alpha and calls
 * Set directly. Points are in pixels from the picture's centre with Y up, while the array's rows
 * run from the top down.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.World;

/// <summary>The sprites the HUD and the panels draw that the engine does not make: switch faces, the ray burst, a cross and a progress ring.</summary>
internal static class HudSprites
{
    private static readonly Color s_on = Color.FromBytes(88, 196, 96);
    private static readonly Color s_off = Color.FromBytes(150, 156, 168);

    private static readonly Lazy<Sprite> s_switchOn = new(() => Switch("SwitchOn", s_on, knobRight: true));
    private static readonly Lazy<Sprite> s_switchOff = new(() => Switch("SwitchOff", s_off, knobRight: false));
    private static readonly Lazy<Sprite> s_rays = new(Rays);
    private static readonly Lazy<Sprite> s_cross = new(Cross);
    private static readonly Lazy<Sprite> s_progressRing = new(ProgressRing);

    public static Sprite SwitchOn => s_switchOn.Value;

    public static Sprite SwitchOff => s_switchOff.Value;

    /// <summary>A soft sunburst, bright in the middle and fading outwards.</summary>
    public static Sprite RayBurst => s_rays.Value;

    public static Sprite CrossMark => s_cross.Value;

    /// <summary>A plain thick ring, for progress shown by filling it.</summary>
    public static Sprite ProgressRingSprite => s_progressRing.Value;

    private static Sprite Switch(string name, Color track, bool knobRight)
    {
        const int width = 128, height = 64;
        var pixels = new byte[width * height * 4];
        // One pixel stays free on each side, so half is (63, 31) and the picture's border does not
        // cut the smoothed edge.
        var half = new Vector2(width / 2f - 1f, height / 2f - 1f);
        Paint(pixels, width, height, p => Capsule(p, half), track);
        // The knob shares its centre with the track's round end, 63 - 31 = 32 pixels from the
        // middle. It is painted after the track to lie on top, and its radius of 25 leaves a 6
        // pixel margin.
        var knob = new Vector2(knobRight ? half.X - half.Y : -(half.X - half.Y), 0f);
        Paint(pixels, width, height, p => Vector2.Distance(p, knob) - (half.Y - 6f), Color.White);
        return new Sprite(name, width, height, pixels);
    }

    private static Sprite Rays()
    {
        const int size = 256;
        const int rays = 12;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f - size / 2f, size / 2f - y - 0.5f);
            var r = p.Length() / (size / 2f);
            // Position from 0 to 1 within one of 12 sectors. The remainder keeps its sign, hence
            // the added 1: -45 degrees gives -1.5, then -0.5, then 0.5, the middle of a ray.
            var sector = (MathF.Atan2(p.Y, p.X) / (2f * MathF.PI) * rays % 1f + 1f) % 1f;
            // Soft edges: the burst is drawn several times its size.
            var edge = (0.22f - MathF.Abs(sector - 0.5f)) * MathF.Max(p.Length(), 1f) * 2f * MathF.PI / rays;
            // The edge distance is in pixels, so the fade is 3 pixels wide at any radius, from
            // -1.5 to 1.5. Near the centre the sectors are narrower than that and the rays melt
            // into an even glow.
            var inRay = Mathf.Clamp01(edge / 3f + 0.5f);
            var alpha = inRay * Mathf.Clamp01(1f - r) * 0.8f;
            Set(pixels, size, x, y, Color.White.WithAlpha(alpha));
        }
        return new Sprite("RayBurst", size, size, pixels);
    }

    private static Sprite Cross()
    {
        const int size = 96;
        var pixels = new byte[size * size * 4];
        // The smaller of two signed distances is the distance to both shapes joined.
        Paint(pixels, size, size, p => MathF.Min(Bar(p, 1f), Bar(p, -1f)), Color.White);
        return new Sprite("Cross", size, size, pixels);

        static float Bar(Vector2 p, float slope)
        {
            var along = new Vector2(1f, slope) / MathF.Sqrt(2f);
            var across = new Vector2(-along.Y, along.X);
            var q = new Vector2(MathF.Abs(Vector2.Dot(p, along)), MathF.Abs(Vector2.Dot(p, across)));
            // Taking off 2 grows the bar by 2 pixels all round and rounds its corners, giving 72
            // by 18.
            return Box(q, new Vector2(34f, 7f)) - 2f;
        }
    }

    private static Sprite ProgressRing()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        // The band reaches 10 pixels either side of radius 52, so from 42 to 62, just inside the
        // half size of 64.
        Paint(pixels, size, size, p => MathF.Abs(p.Length() - 52f) - 10f, Color.White);
        return new Sprite("ProgressRing", size, size, pixels);
    }

    /// <summary>
    /// Beside the straight middle x becomes 0; further out it counts from the round end's centre.
    /// Needs half.X to be at least half.Y.
    /// </summary>
    private static float Capsule(Vector2 p, Vector2 half)
    {
        var x = MathF.Max(MathF.Abs(p.X) - (half.X - half.Y), 0f);
        return new Vector2(x, p.Y).Length() - half.Y;
    }

    /// <summary>
    /// Expects q with its signs already removed. The first term counts outside the box, the second
    /// inside: with half (34, 7), the point (37, 11) gives 5 and (30, 5) gives -2.
    /// </summary>
    private static float Box(Vector2 q, Vector2 half)
    {
        var d = q - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>Blends a shape given by its signed distance (negative inside, pixels) over the picture, smoothed over one pixel.</summary>
    private static void Paint(byte[] pixels, int width, int height, Func<Vector2, float> distance, Color colour)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = new Vector2(x + 0.5f - width / 2f, height / 2f - y - 0.5f);
            // Half a pixel inside the outline is full coverage, on it is half, and half a pixel
            // outside is none.
            var coverage = Mathf.Clamp01(0.5f - distance(p)) * colour.A;
            if (coverage <= 0f)
                continue;
            var i = (y * width + x) * 4;
            var below = Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
            var alpha = coverage + below.A * (1f - coverage);
            // Stored colours are not multiplied by their alpha, so the weighted sum is divided by
            // the new alpha. White at half coverage over a clear pixel stays white with alpha 0.5
            // instead of turning grey.
            var mix = alpha <= 0f ? colour : new Color(
                (colour.R * coverage + below.R * below.A * (1f - coverage)) / alpha,
                (colour.G * coverage + below.G * below.A * (1f - coverage)) / alpha,
                (colour.B * coverage + below.B * below.A * (1f - coverage)) / alpha);
            Set(pixels, width, x, y, mix.WithAlpha(alpha));
        }
    }

    /// <summary>
    /// Replaces the pixel without blending. x must be below width, or the index falls into the next
    /// row.
    /// </summary>
    private static void Set(byte[] pixels, int width, int x, int y, Color colour)
    {
        var i = (y * width + x) * 4;
        pixels[i] = ToByte(colour.R);
        pixels[i + 1] = ToByte(colour.G);
        pixels[i + 2] = ToByte(colour.B);
        pixels[i + 3] = ToByte(colour.A);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
