/*
 * Draws the UI pass's images as textured quads. DrawImage settles colour, texture and rectangle,
 * then picks a sliced, radial, linear or plain fill; each path works in the graphic's local units
 * with y upwards, while texture v runs downwards. Corners go through the shared Vertex method,
 * which applies the entry's transform and flips y for the screen, so Draw must have set the screen
 * height first.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

public sealed unsafe partial class UiPass
{
    private void DrawImage(Engine.UI.Image image, in UiEntry entry)
    {
        var color = image.Color * image.Tint;
        color = color with { A = color.A * entry.Alpha };
        if (color.A <= 0f)
            return;
        var native = RaylibColors.ToNative(color);
        var rect = entry.LocalRect;
        var sprite = image.Sprite;
        // An image without a sprite uses raylib's default white texture, so it becomes a plain
        // block of its colour.
        var texture = sprite is null ? Rlgl.GetTextureIdDefault() : _sprites.Get(sprite).Id;
        var min = rect.Position;
        var max = rect.Position + rect.Size;
        if (sprite is not null && image.PreserveAspect)
            (min, max) = Fit(rect, sprite.Width / (float)sprite.Height);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsEmpty:
                DrawSliced(image, sprite, texture, entry.ToScreen, min, max, native);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(image, texture, entry.ToScreen, min, max, native);
                break;
            case ImageType.Filled:
                DrawLinearFill(image, texture, entry.ToScreen, min, max, native);
                break;
            default:
                Quad(texture, entry.ToScreen, min, max, Vector2.Zero, Vector2.One, native);
                break;
        }
    }

    private static (Vector2 Min, Vector2 Max) Fit(Rect rect, float aspect)
    {
        var size = rect.Size;
        // The side that would overflow is limited: a 200 by 100 rectangle with aspect 1 gives 100
        // by 100, and a 100 by 200 one with aspect 2 gives 100 by 50.
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var min = rect.Center - fitted / 2f;
        return (min, min + fitted);
    }

    private void DrawLinearFill(Engine.UI.Image image, uint texture, in Matrix3x2 m, Vector2 min, Vector2 max, RlColor color)
    {
        var fill = image.FillAmount;
        if (fill <= 0f)
            return;
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var width = (max.X - min.X) * fill;
            if (image.FillFromEnd)
            {
                min.X = max.X - width;
                // The texture is cropped by the same share as the rectangle, so the picture is
                // revealed rather than squeezed. A fill of 0.25 from the end keeps the right
                // quarter, with u from 0.75 to 1.
                uvMin.X = 1f - fill;
            }
            else
            {
                max.X = min.X + width;
                uvMax.X = fill;
            }
        }
        else
        {
            var height = (max.Y - min.Y) * fill;
            // Texture v runs downwards: the bottom of the image is v = 1.
            if (image.FillFromEnd)
            {
                min.Y = max.Y - height;
                uvMax.Y = fill;
            }
            else
            {
                max.Y = min.Y + height;
                uvMin.Y = 1f - fill;
            }
        }
        Quad(texture, m, min, max, uvMin, uvMax, color);
    }

    private void DrawSliced(Engine.UI.Image image, Sprite sprite, uint texture, in Matrix3x2 m, Vector2 min, Vector2 max, RlColor color)
    {
        var border = sprite.Border;
        var size = max - min;
        var scale = MathF.Max(image.BorderScale, 0f);
        // Borders shrink together when the rectangle is smaller than both of them.
        var fitX = MathF.Min(1f, size.X / MathF.Max((border.Left + border.Right) * scale, 1e-3f));
        // Borders of 20 and 20 in a height of 30 give 0.75, so each shrinks to 15 and they meet.
        // The small floor avoids dividing by zero when there are no borders.
        var fitY = MathF.Min(1f, size.Y / MathF.Max((border.Bottom + border.Top) * scale, 1e-3f));
        Span<float> xs = [min.X, min.X + border.Left * scale * fitX, max.X - border.Right * scale * fitX, max.X];
        Span<float> ys = [min.Y, min.Y + border.Bottom * scale * fitY, max.Y - border.Top * scale * fitY, max.Y];
        // Texture cuts use the unscaled border, so a shrunken corner still shows its whole
        // picture.
        Span<float> us = [0f, border.Left / sprite.Width, 1f - border.Right / sprite.Width, 1f];
        // Rows run from the bottom up, so v falls from 1 to 0, and the quad below takes vs[row +
        // 1] as its smaller v.
        Span<float> vs = [1f, 1f - border.Bottom / sprite.Height, border.Top / sprite.Height, 0f];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            // Cells without area occur when a border is zero or the borders leave no middle.
            if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                continue;
            Quad(texture, m, new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]), color);
        }
    }

    /// <summary>A clock-hand fill from the top: one triangle per stretch of the rectangle's edge, so the shape is exact.</summary>
    private void DrawRadial(Engine.UI.Image image, uint texture, in Matrix3x2 m, Vector2 min, Vector2 max, RlColor color)
    {
        var sweep = image.FillAmount * 360f;
        if (sweep <= 0f)
            return;
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        // Angle from straight up to the top right corner: about 63.4 degrees for a 200 by 100
        // rectangle. The breaks are then 0, 63.4, 116.6, 243.4, 296.6 and 360, and between two
        // neighbours the edge is straight. A fill of 0.25 sweeps 90 degrees and draws two
        // triangles, 0 to 63.4 and 63.4 to 90.
        var corner = MathF.Atan2(half.X, half.Y) * Mathf.Rad2Deg;
        Span<float> breaks = [0f, corner, 180f - corner, 180f + corner, 360f - corner, 360f];
        for (var i = 0; i < breaks.Length - 1 && breaks[i] < sweep; i++)
        {
            var from = breaks[i];
            var to = MathF.Min(breaks[i + 1], sweep);
            // A triangle sent as a quad with its last corner twice: the batcher keeps textures only on quads.
            _draw.BeginQuad(texture, color);
            RadialVertex(m, centre, half, min, max, null, image.FillFromEnd);
            RadialVertex(m, centre, half, min, max, from, image.FillFromEnd);
            RadialVertex(m, centre, half, min, max, to, image.FillFromEnd);
            RadialVertex(m, centre, half, min, max, to, image.FillFromEnd);
            _draw.EndQuad();
        }
    }

    /// <summary>
    /// Null degrees stand for the centre; otherwise the point lies on the rectangle's edge at that
    /// angle from the top.
    /// </summary>
    private void RadialVertex(in Matrix3x2 m, Vector2 centre, Vector2 half, Vector2 min, Vector2 max, float? degrees, bool counterClockwise)
    {
        var point = centre;
        if (degrees is { } d)
        {
            var a = d * Mathf.Deg2Rad;
            var direction = new Vector2(MathF.Sin(a) * (counterClockwise ? -1f : 1f), MathF.Cos(a));
            // The nearer side ends the ray. A direction almost parallel to a side never meets it,
            // so that side counts as infinitely far instead of causing a division by nearly zero.
            var reach = MathF.Min(MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
                MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
            point = centre + direction * reach;
        }
        // Taking uv from the final point keeps the picture unmirrored when the fill runs
        // counter-clockwise.
        var uv = new Vector2((point.X - min.X) / (max.X - min.X), 1f - (point.Y - min.Y) / (max.Y - min.Y));
        Vertex(m, point, uv);
    }
}
