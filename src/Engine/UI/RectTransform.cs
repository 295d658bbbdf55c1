using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI rectangle placed inside its parent's rectangle. The anchors pick points of the parent
/// (0..1 on each axis; apart, the rectangle stretches with the parent), the pivot is the point of
/// this rectangle that sits at the anchored position, and the size is the parent's anchored span
/// plus <see cref="SizeDelta"/>. Units are canvas units (screen pixels divided by the canvas scale),
/// y up. When the parent's rectangle changes, the anchored position is kept.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _reference;
    [NonCopied]
    private readonly UiParts _parts = new();

    /// <summary>Creates a UI object under <paramref name="parent"/> (a canvas or another rectangle).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        return (RectTransform)go.Transform;
    }

    /// <summary>Creates the root of a UI template (a cell, a panel) for <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.</summary>
    public static RectTransform CreateTemplate(string name)
    {
        using (Runtime.Current.Objects.BeginTemplate())
            return Create(name);
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Realign(); _anchorMin = value; Realign(); MarkDirty(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Realign(); _anchorMax = value; Realign(); MarkDirty(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Realign(); _pivot = value; Realign(); MarkDirty(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; MarkDirty(); }
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point in the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Realign();
            return new Vector2(LocalPosition.X, LocalPosition.Y) - _reference;
        }
        set
        {
            Realign();
            LocalPosition = new Vector3(_reference + value, LocalPosition.Z);
        }
    }

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in its own local space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Anchors at the parent's corners and no offsets: the rectangle covers its parent.</summary>
    public RectTransform FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        Realign();
        SetOffsets(Vector2.Zero, Vector2.Zero);
        return this;
    }

    /// <summary>Sets anchors, pivot, anchored position and size in one call; the usual way to place a widget.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot;
        _sizeDelta = size;
        Realign();
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Sets the size along one axis keeping the anchors (0 = x, 1 = y).</summary>
    public void SetSize(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0)
            SizeDelta = _sizeDelta with { X = size - parent.X * (_anchorMax.X - _anchorMin.X) };
        else
            SizeDelta = _sizeDelta with { Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y) };
    }

    public void SetSize(Vector2 size)
    {
        SetSize(0, size.X);
        SetSize(1, size.Y);
    }

    /// <summary>True when the screen point lies inside this rectangle as last drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Turns a screen point (pixels, origin bottom-left) into this rectangle's local space; false when it is not on a visible canvas.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = Canvas.RootOf(this);
        if (canvas is null || !canvas.IsVisibleOnScreen)
            return false;
        var toScreen = UiMath.To2D(LocalToWorldMatrix * canvas.WorldToScreen);
        if (!Matrix3x2.Invert(toScreen, out var inverse))
            return false;
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>The screen pixels this rectangle covers as last placed (origin at the bottom left; the bounds of its corners).</summary>
    public Rect ScreenRect()
    {
        var canvas = Canvas.RootOf(this);
        return UiSystem.ScreenBounds(UiMath.To2D(LocalToWorldMatrix * (canvas?.WorldToScreen ?? Matrix4x4.Identity)), Rect);
    }

    /// <summary>Turns a point of this rectangle's local space into screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var canvas = Canvas.RootOf(this);
        var toWorld = LocalToWorldMatrix * (canvas?.WorldToScreen ?? Matrix4x4.Identity);
        return Vector2.Transform(local, UiMath.To2D(toWorld));
    }

    /// <summary>The object's UI components as layout looks for them (kept until its components change).</summary>
    internal UiParts Parts => _parts.Of(GameObject);

    /// <summary>
    /// Moves the local position along when the anchors' reference point in the parent has moved,
    /// so the anchored position stays as it was set.
    /// </summary>
    internal void Realign()
    {
        var reference = ReferencePoint();
        if (reference == _reference)
            return;
        var shift = reference - _reference;
        _reference = reference;
        LocalPosition += new Vector3(shift, 0f);
    }

    private Vector2 ReferencePoint()
    {
        if (Parent is not RectTransform parent)
            return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return parentRect.Position + parentRect.Size * anchor;
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + _sizeDelta * _pivot;
    }
}
