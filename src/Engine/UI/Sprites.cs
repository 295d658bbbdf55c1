/*
 * Paints its sprites in code on first use and hands out the same instance afterwards. Each
 * property reads a Lazy whose factory fills a SpritePainter with one or more shapes and converts
 * it to a Sprite. The private distance functions describe the shapes that SpritePainter does not
 * offer, in pixels from the image's centre with y up. Panels, frame, gear and arrow are plain
 * white, while coin, egg and star carry their own colours.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Generated sprites for panels, buttons and icons, made once and shared.</summary>
public static class Sprites
{
    private static readonly Lazy<Sprite> s_roundedRect = new(() => MakeRoundedRect(16));
    private static readonly Lazy<Sprite> s_pill = new(() => MakeRoundedRect(32));
    private static readonly Lazy<Sprite> s_circle = new(MakeCircle);
    private static readonly Lazy<Sprite> s_ring = new(MakeRing);
    private static readonly Lazy<Sprite> s_frame = new(MakeFrame);
    /// <summary>
    /// Ordered by enum value, and Icon indexes it by that value, so SpriteIcon must keep counting
    /// from 0 without gaps.
    /// </summary>
    private static readonly Lazy<Sprite>[] s_icons = Enum.GetValues<SpriteIcon>().Select(i => new Lazy<Sprite>(() => MakeIcon(i))).ToArray();

    /// <summary>White, corners of radius 16 px kept by slicing (use <see cref="Image.BorderScale"/> to change the radius).</summary>
    public static Sprite RoundedRect => s_roundedRect.Value;

    /// <summary>White, fully round ends at a height of 64 px when sliced.</summary>
    public static Sprite Pill => s_pill.Value;

    /// <summary>A white disc.</summary>
    public static Sprite Circle => s_circle.Value;

    /// <summary>A white ring (a joystick's base).</summary>
    public static Sprite Ring => s_ring.Value;

    /// <summary>A white rounded outline, 6 px thick, kept by slicing: the frame around a selected widget.</summary>
    public static Sprite Frame => s_frame.Value;

    public static Sprite Icon(SpriteIcon icon) => s_icons[(int)icon].Value;

    private static Sprite MakeRoundedRect(int radius)
    {
        // Two corners and four pixels between them. Radius 16 gives 36 pixels with borders of 17,
        // which leaves 2 in the middle to stretch.
        var size = radius * 2 + 4;
        var painter = new SpritePainter(size, size);
        // Half a pixel short of the image's edge, so the soft edge has room: the outermost pixel
        // centres lie right on the outline.
        var half = new Vector2(size / 2f - 0.5f);
        painter.Paint(p => SpritePainter.RoundedBox(p, half, radius), Color.White);
        return painter.ToSprite(radius == 16 ? "RoundedRect" : "Pill", SpriteBorder.All(radius + 1));
    }

    private static Sprite MakeFrame()
    {
        const int radius = 18;
        const float thickness = 6f;
        var size = radius * 2 + 4;
        var painter = new SpritePainter(size, size);
        var half = new Vector2(size / 2f - 0.5f);
        // The absolute distance less half the thickness turns a filled box into a band around its
        // outline. The box is first shrunk by that half, 3 px, so the band's outer side keeps the
        // full size and the corner radius of 18.
        painter.Paint(p => MathF.Abs(SpritePainter.RoundedBox(p, half - new Vector2(thickness / 2f), radius - thickness / 2f)) - thickness / 2f, Color.White);
        return painter.ToSprite("Frame", SpriteBorder.All(radius + 1));
    }

    private static Sprite MakeCircle()
    {
        var painter = new SpritePainter(128, 128);
        painter.Paint(p => SpritePainter.Circle(p, Vector2.Zero, 63f), Color.White);
        return painter.ToSprite("Circle");
    }

    private static Sprite MakeRing()
    {
        var painter = new SpritePainter(256, 256);
        // A band 8 px to either side of radius 118, so from 110 to 126; the faint disc painted
        // next fills the hole up to 110.
        painter.Paint(p => MathF.Abs(p.Length() - 118f) - 8f, Color.White);
        painter.Paint(p => SpritePainter.Circle(p, Vector2.Zero, 110f), Color.White.WithAlpha(0.25f));
        return painter.ToSprite("Ring");
    }

    private static Sprite MakeIcon(SpriteIcon icon)
    {
        var painter = new SpritePainter(128, 128);
        switch (icon)
        {
            case SpriteIcon.Coin:
                // Painted from back to front. The second disc is 6 px smaller and shifted by about
                // 3.6, so the dark rim is some 2.4 px wide at the upper left and 9.6 at the lower
                // right.
                painter.Paint(p => SpritePainter.Circle(p, Vector2.Zero, 60f), Color.FromBytes(196, 128, 18));
                painter.Paint(p => SpritePainter.Circle(p, new Vector2(-2f, 3f), 54f), Color.FromBytes(255, 196, 40));
                painter.Paint(p => SpritePainter.Circle(p, Vector2.Zero, 40f), Color.FromBytes(236, 160, 24));
                painter.Paint(p => SpritePainter.RoundedBox(p, new Vector2(7f, 24f), 5f), Color.FromBytes(255, 222, 110));
                painter.Paint(p => SpritePainter.Circle(p, new Vector2(-26f, 30f), 9f), Color.White.WithAlpha(0.55f));
                break;
            case SpriteIcon.Egg:
                painter.Paint(p => EggDistance(p, 58f), Color.FromBytes(214, 196, 168));
                painter.Paint(p => EggDistance(p - new Vector2(-3f, 3f), 53f), Color.FromBytes(252, 244, 226));
                painter.Paint(p => SpritePainter.Circle(p, new Vector2(18f, -14f), 9f), Color.FromBytes(170, 210, 120));
                painter.Paint(p => SpritePainter.Circle(p, new Vector2(-14f, 16f), 6f), Color.FromBytes(170, 210, 120));
                painter.Paint(p => SpritePainter.Circle(p, new Vector2(-6f, -30f), 7f), Color.FromBytes(170, 210, 120));
                break;
            case SpriteIcon.Gear:
                painter.Paint(GearDistance, Color.White);
                break;
            case SpriteIcon.Star:
                painter.Paint(p => StarDistance(p, 60f), Color.FromBytes(214, 150, 10));
                painter.Paint(p => StarDistance(p, 50f), Color.FromBytes(255, 214, 50));
                break;
            case SpriteIcon.Arrow:
                painter.Paint(ArrowDistance, Color.White);
                break;
        }
        return painter.ToSprite(icon.ToString());
    }

    private static float EggDistance(Vector2 p, float radius)
    {
        // A circle squeezed above its middle: the narrow end of the egg points up.
        var q = p.Y > -8f ? new Vector2(p.X / 0.8f, (p.Y + 8f) / 1.05f - 8f) : p;
        // Multiplying by 0.8 turns the sideways stretch back into pixels. With radius 58 the tip
        // reaches about y = 61.3 and the base y = -58.
        return (q.Length() - radius) * (p.Y > -8f ? 0.8f : 1f);
    }

    private static float GearDistance(Vector2 p)
    {
        const int teeth = 8;
        var angle = MathF.Atan2(p.Y, p.X);
        // Distance from the middle of the current tooth's sector, 0 to 0.5. Adding 1 before the
        // second remainder handles negative angles, whose remainder is negative in C#: at -π/8 the
        // phase -0.5 becomes 0.5, the middle of a tooth. Below 0.22 means teeth take 44% of the
        // circle.
        var sector = MathF.Abs(((angle / (2f * MathF.PI) * teeth % 1f) + 1f) % 1f - 0.5f);
        var outer = sector < 0.22f ? 60f : 46f;
        var body = p.Length() - outer;
        var hole = 18f - p.Length();
        // The larger distance keeps what is inside the body and also outside the 18 px hole.
        return MathF.Max(body, hole);
    }

    private static float StarDistance(Vector2 p, float radius)
    {
        // On the stack because this runs once for each pixel, 16,384 times per layer of a 128×128
        // icon.
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches, 36 degrees apart from straight up. With
            // radius 60 the notches lie at 27, and the shift of 4 px down puts the top tip at y =
            // 56.
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            var a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 4f);
        }
        return SpritePainter.Polygon(p, points);
    }

    private static float ArrowDistance(Vector2 p)
    {
        // In order around the outline, as Polygon joins neighbours and closes the last to the
        // first: a shaft 28 px high, then a head from x = 6 to the tip at 58.
        ReadOnlySpan<Vector2> points =
        [
            new(-54f, 14f), new(6f, 14f), new(6f, 44f), new(58f, 0f), new(6f, -44f), new(6f, -14f), new(-54f, -14f),
        ];
        return SpritePainter.Polygon(p, points);
    }
}
