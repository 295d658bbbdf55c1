using System.Numerics;
using Engine.UI;

namespace Zarn.UI;

public static class RectTransformUtils
{
    /// <summary>Moves the pivot to the centre while the rectangle stays where it is on screen.</summary>
    public static void CenterPivot(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var old = rt.Pivot;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition += MultiplyV2(new Vector2(0.5f - old.X, 0.5f - old.Y), rt.SizeDelta, new Vector2(rt.LocalScale.X, rt.LocalScale.Y));
    }

    /// <summary>The component-wise product of the vectors, starting from (1, 1).</summary>
    public static Vector2 MultiplyV2(params ReadOnlySpan<Vector2> items)
    {
        var product = Vector2.One;
        foreach (var item in items)
            product *= item;
        return product;
    }
}
