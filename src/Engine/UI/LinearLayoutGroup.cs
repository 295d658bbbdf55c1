/*
 * Places children one after another along a main axis, picked by Axis, and aligns each on the
 * cross axis. PreferredSize adds up what the children ask for, which lets a group nested in
 * another report its own size, while Arrange shares out the space really there and writes
 * rectangles through LayoutSizes.Place. Both refill the one child list the base class reuses, so
 * neither may start on a group while the other still loops over it.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in a row or a column, with spacing; optionally sized by the group.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give children their preferred width (else they keep theirs).</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Stretch children to share the free width (along a row) or fill the width (in a column).</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>
    /// Takes effect only together with ChildControlHeight, in a row as in a column.
    /// </summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    private protected abstract int Axis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = Children();
            var main = 0f;
            var cross = 0f;
            foreach (var child in children)
            {
                var size = LayoutSizes.Preferred(child);
                main += Main(size);
                cross = MathF.Max(cross, Cross(size));
            }
            // Gaps lie only between children: three children at spacing 10 add 20. The Max keeps
            // an empty group from subtracting a gap.
            main += Spacing * MathF.Max(0, children.Count - 1);
            return Axis == 0
                ? new Vector2(main + Padding.Horizontal, cross + Padding.Vertical)
                : new Vector2(cross + Padding.Horizontal, main + Padding.Vertical);
        }
    }

    internal override void Arrange()
    {
        var children = Children();
        if (children.Count == 0)
            return;
        var box = OwnRect.Size;
        var inner = new Vector2(box.X - Padding.Horizontal, box.Y - Padding.Vertical);
        var controlMain = Axis == 0 ? ChildControlWidth : ChildControlHeight;
        var controlCross = Axis == 0 ? ChildControlHeight : ChildControlWidth;
        var expandMain = Axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandCross = Axis == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;

        var total = Spacing * (children.Count - 1);
        var flexible = 0f;
        foreach (var child in children)
        {
            total += controlMain ? Main(LayoutSizes.Preferred(child)) : Main(child.Size);
            flexible += LayoutSizes.Flexible(child, Axis);
        }
        // Negative when the children need more than there is; share and along are then 0, so they
        // start at the padding and run over the far edge.
        var free = Main(inner) - total;
        // With 120 free and weights 1 and 2, share is 40 and the children grow by 40 and 80. A
        // child without a flexible setting weighs 1.
        var share = controlMain && expandMain && free > 0f && flexible > 0f ? free / flexible : 0f;
        // Stretched children use up the free space, which leaves nothing to align.
        var along = share > 0f ? 0f : MathF.Max(0f, free) * (Axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop());
        var crossAlign = Axis == 0 ? ChildAlignment.FromTop() : ChildAlignment.Horizontal();

        foreach (var child in children)
        {
            var preferred = LayoutSizes.Preferred(child);
            var main = controlMain ? Main(preferred) + share * LayoutSizes.Flexible(child, Axis) : Main(child.Size);
            var cross = controlCross ? (expandCross ? Cross(inner) : MathF.Min(Cross(preferred), Cross(inner))) : Cross(child.Size);
            var crossAt = (Cross(inner) - cross) * crossAlign;
            if (Axis == 0)
                LayoutSizes.Place(child, Padding.Left + along, Padding.Top + crossAt, new Vector2(main, cross));
            else
                LayoutSizes.Place(child, Padding.Left + crossAt, Padding.Top + along, new Vector2(cross, main));
            along += main + Spacing;
        }
    }

    private float Main(Vector2 v) => Axis == 0 ? v.X : v.Y;

    private float Cross(Vector2 v) => Axis == 0 ? v.Y : v.X;
}
