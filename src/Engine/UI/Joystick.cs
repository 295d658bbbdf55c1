using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An on-screen stick: a knob in a ring. Pressing or dragging on the ring moves the knob toward the
/// pointer, up to the ring's edge; <see cref="Direction"/> is the knob's offset in −1..1 on each axis
/// (length at most 1), and zero once released.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _direction;
    private int _pointerId = int.MinValue;

    /// <summary>The ring; the joystick's own rectangle unless set.</summary>
    public RectTransform? Ring { get; set; }

    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels, as a fraction of the ring's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this (0..1) read as zero.</summary>
    public float DeadZone { get; set; }

    public JoystickAxes Axes { get; set; }

    public Vector2 Direction => _direction;

    public float Horizontal => _direction.X;

    public float Vertical => _direction.Y;

    public bool IsHeld => _pointerId != int.MinValue;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld)
            return;
        _pointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId)
            Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId)
            return;
        _pointerId = int.MinValue;
        Show(Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        _pointerId = int.MinValue;
        Show(Vector2.Zero);
    }

    private void Follow(Vector2 screenPoint)
    {
        var ring = Ring ?? (RectTransform)Transform;
        if (!ring.ScreenToLocal(screenPoint, out var local))
            return;
        var rect = ring.Rect;
        var radius = rect.Size / 2f;
        if (radius.X <= 0f || radius.Y <= 0f)
            return;
        var offset = (local - rect.Center) / radius;
        if (Axes == JoystickAxes.Horizontal)
            offset.Y = 0f;
        else if (Axes == JoystickAxes.Vertical)
            offset.X = 0f;
        var length = offset.Length();
        if (length > 1f)
            offset /= length;
        Show(length < DeadZone ? Vector2.Zero : offset);
    }

    private void Show(Vector2 direction)
    {
        _direction = direction;
        if (Knob is null)
            return;
        var ring = Ring ?? (RectTransform)Transform;
        Knob.AnchoredPosition = direction * ring.Size / 2f * HandleRange;
    }
}
