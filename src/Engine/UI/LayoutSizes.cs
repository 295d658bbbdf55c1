using System.Numerics;

namespace Engine.UI;

/// <summary>What size an object would like in a layout: a layout element's setting, a group's or label's content, else its current size.</summary>
internal static class LayoutSizes
{
    public static Vector2 Preferred(RectTransform rect)
    {
        var parts = rect.Parts;
        var element = parts.Element;
        var natural = parts.Layout is { IsActiveAndEnabled: true } group ? group.PreferredSize
            : parts.Label is { IsActiveAndEnabled: true } label ? label.PreferredSize
            : rect.Size;
        if (element is null)
            return natural;
        return new Vector2(element.PreferredWidth >= 0f ? element.PreferredWidth : natural.X,
            element.PreferredHeight >= 0f ? element.PreferredHeight : natural.Y);
    }

    public static float Flexible(RectTransform rect, int axis)
    {
        var element = rect.Parts.Element;
        var value = element is null ? -1f : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
        return value >= 0f ? value : 1f;
    }

    public static bool Takes(Transform child) =>
        child is RectTransform rect && child.GameObject.ActiveSelf && rect.Parts.Element is not { IgnoreLayout: true };

    /// <summary>Puts a child's rectangle at (x, y) from the parent's upper-left corner (y downwards), touching it only when it differs.</summary>
    public static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft)
            child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft)
            child.AnchorMax = topLeft;
        if (child.SizeDelta != size)
            child.SizeDelta = size;
        var pivot = child.Pivot;
        var position = new Vector2(x + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
        if (child.AnchoredPosition != position)
            child.AnchoredPosition = position;
    }
}
