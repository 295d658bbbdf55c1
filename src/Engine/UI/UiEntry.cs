using System.Numerics;

namespace Engine.UI;

/// <summary>A graphic as last drawn: its placement on screen, its group alpha, whether pointers hit it, and its clip.</summary>
internal readonly record struct UiEntry(Canvas Canvas, Graphic Graphic, Matrix3x2 ToScreen, Rect LocalRect, float Alpha, bool Raycast, Rect Clip, bool Clipped)
{
    /// <summary>Whether a pointer at the point hits this graphic, if it still takes pointers.</summary>
    public bool Hits(Vector2 screenPoint)
    {
        if (!Raycast || Graphic.IsDestroyed || !Graphic.IsActiveAndEnabled || !Canvas.IsActiveAndEnabled)
            return false;
        if (Clipped && !Clip.Contains(screenPoint))
            return false;
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
            return false;
        return LocalRect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
