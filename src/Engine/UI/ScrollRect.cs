using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: drag or turn the wheel to move <see cref="Content"/> inside <see cref="Viewport"/>
/// (give the viewport a <see cref="RectMask"/> to clip). The content should be a child of the viewport.
/// <see cref="NormalizedPosition"/> is 0..1 on each axis (0 the left and bottom edge shown, 1 the right and top).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _lastPosition;
    private bool _dragging;

    [field: NonCopied]
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds-ish for the content to spring back when pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Vector2 Velocity => _velocity;

    public Vector2 NormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            return new Vector2(Normalized(view.XMin, view.Width, content.XMin, content.Width), Normalized(view.YMin, view.Height, content.YMin, content.Height));
        }
        set
        {
            if (Content is null)
                return;
            var (view, content) = Bounds();
            var x = content.Width > view.Width ? view.XMin - value.X * (content.Width - view.Width) - content.XMin : 0f;
            var y = content.Height > view.Height ? view.YMin - value.Y * (content.Height - view.Height) - content.YMin : 0f;
            Content.AnchoredPosition += new Vector2(Horizontal ? x : 0f, Vertical ? y : 0f);
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Scrolls just far enough that <paramref name="item"/> (a part of the content) lies inside the view.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Content is null || !item.IsChildOf(Content))
            return;
        var view = ViewRect.Rect;
        var local = item.Rect;
        var min = ViewRect.InverseTransformPoint(item.TransformPoint(new Vector3(local.XMin, local.YMin, 0f)));
        var max = ViewRect.InverseTransformPoint(item.TransformPoint(new Vector3(local.XMax, local.YMax, 0f)));
        var shift = new Vector2(Shift(view.XMin, view.XMax, MathF.Min(min.X, max.X), MathF.Max(min.X, max.X)),
            Shift(view.YMin, view.YMax, MathF.Min(min.Y, max.Y), MathF.Max(min.Y, max.Y)));
        shift = Along(shift);
        if (shift == Vector2.Zero)
            return;
        _velocity = Vector2.Zero;
        var target = Content.AnchoredPosition + shift;
        if (Movement != ScrollMovement.Unrestricted)
            target += Overflow(shift);
        Content.AnchoredPosition = target;
    }

    // The move that brings [itemMin, itemMax] inside [viewMin, viewMax], the near edge first.
    private static float Shift(float viewMin, float viewMax, float itemMin, float itemMax)
    {
        if (itemMin < viewMin)
            return viewMin - itemMin;
        if (itemMax > viewMax)
            return MathF.Max(viewMax - itemMax, viewMin - itemMin);
        return 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !ViewRect.ScreenToLocal(eventData.Position, out _pointerStart))
            return;
        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !ViewRect.ScreenToLocal(eventData.Position, out var pointer))
            return;
        var target = _contentStart + Along(pointer - _pointerStart);
        var offset = Overflow(target - Content.AnchoredPosition);
        if (Movement == ScrollMovement.Clamped)
            target += offset;
        else if (Movement == ScrollMovement.Elastic)
            target += offset - RubberBand(offset);
        var delta = Time.UnscaledDeltaTime;
        if (delta > 0f)
            _velocity = Vector2.Lerp(_velocity, (target - Content.AnchoredPosition) / delta, 0.5f);
        Content.AnchoredPosition = target;
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
            return;
        var wheel = eventData.ScrollDelta;
        // Only one way to scroll: the wheel scrolls that way.
        if (!Vertical && Horizontal && wheel.X == 0f)
            wheel = new Vector2(-wheel.Y, 0f);
        var step = Along(new Vector2(-wheel.X, -wheel.Y) * ScrollSensitivity);
        var target = Content.AnchoredPosition + step;
        if (Movement != ScrollMovement.Unrestricted)
            target += Overflow(step);
        Content.AnchoredPosition = target;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
            return;
        var delta = Time.UnscaledDeltaTime;
        if (!_dragging && delta > 0f)
        {
            var offset = Overflow(Vector2.Zero);
            var position = Content.AnchoredPosition;
            if (Movement == ScrollMovement.Elastic && offset != Vector2.Zero)
            {
                // Ease back towards the edge; close enough snaps.
                var back = offset * Mathf.Clamp01(delta / MathF.Max(Elasticity, 1e-3f));
                position += offset.LengthSquared() < 0.25f ? offset : back;
                _velocity = Vector2.Zero;
            }
            else if (Inertia && _velocity != Vector2.Zero)
            {
                _velocity *= MathF.Pow(DecelerationRate, delta);
                if (_velocity.LengthSquared() < 1f)
                    _velocity = Vector2.Zero;
                position += Along(_velocity * delta);
                if (Movement == ScrollMovement.Clamped)
                    position += Overflow(position - Content.AnchoredPosition);
            }
            else
                _velocity = Vector2.Zero;
            if (position != Content.AnchoredPosition)
                Content.AnchoredPosition = position;
        }
        var now = Content.AnchoredPosition;
        if (now != _lastPosition)
        {
            _lastPosition = now;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    private Vector2 Along(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>The move that would bring the content back inside the view after moving it by <paramref name="move"/>.</summary>
    private Vector2 Overflow(Vector2 move)
    {
        var (view, content) = Bounds();
        content = content with { X = content.X + move.X, Y = content.Y + move.Y };
        return new Vector2(Horizontal ? AxisOverflow(view.XMin, view.XMax, content.XMin, content.XMax, shortAtMax: false) : 0f,
            Vertical ? AxisOverflow(view.YMin, view.YMax, content.YMin, content.YMax, shortAtMax: true) : 0f);
    }

    private static float AxisOverflow(float viewMin, float viewMax, float contentMin, float contentMax, bool shortAtMax)
    {
        // Content shorter than the view rests at the top (or the left), where lists start.
        if (contentMax - contentMin <= viewMax - viewMin)
            return shortAtMax ? viewMax - contentMax : viewMin - contentMin;
        if (contentMin > viewMin)
            return viewMin - contentMin;
        if (contentMax < viewMax)
            return viewMax - contentMax;
        return 0f;
    }

    private static Vector2 RubberBand(Vector2 overflow) => overflow * 0.55f / (Vector2.One + Vector2.Abs(overflow) / 400f);

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize) =>
        contentSize > viewSize ? Mathf.Clamp01((viewMin - contentMin) / (contentSize - viewSize)) : 0f;

    /// <summary>The view and the content as rectangles in the view's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = ViewRect.Rect;
        if (Content is null)
            return (view, view);
        var local = Content.Rect;
        var offset = new Vector2(Content.LocalPosition.X, Content.LocalPosition.Y);
        if (Content.Parent != ViewRect)
        {
            var world = Content.TransformPoint(Vector3.Zero);
            var inView = ViewRect.InverseTransformPoint(world);
            offset = new Vector2(inView.X, inView.Y);
        }
        return (view, local with { X = local.X + offset.X, Y = local.Y + offset.Y });
    }
}
