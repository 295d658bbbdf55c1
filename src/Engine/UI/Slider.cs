/*
 * Turns pointer positions and navigation steps into a number and shows it by moving anchors. A
 * press or drag goes through MoveTo to NormalizedValue, a navigation step through OnMove, and both
 * end in the Value setter. From there Set clamps, rounds and stores the number, ShowValue places
 * the fill and the handle, and then listeners hear of the change. Changing a bound takes the same
 * path, so the stored value follows the range.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging
/// along the track (the handle's parent, or the slider's own rectangle). The fill stretches from the
/// start to the value and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    [field: NonCopied]
    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// Setting this, FillRect or HandleRect moves nothing by itself; the new layout appears when
    /// Set or OnEnable next calls ShowValue.
    /// </summary>
    public SliderDirection Direction { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        // Runs the old value through the new range, which can change it and raise the event. With
        // 0 in 0..1, setting the minimum to 5 gives 1, as Set orders the bounds; a maximum of 10
        // then gives 5.
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds leave no range to divide by, so the slider shows its start.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        eventData.UseDragThreshold = false;
        MoveTo(eventData.Position);
    }

    /// <summary>The share of the range one navigation step along the slider moves its value.</summary>
    public float NavigationStep { get; set; } = 0.05f;

    /// <summary>Steps along the slider's own axis change the value; steps across it move the selection on.</summary>
    public override bool OnMove(MoveDirection direction)
    {
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var along = vertical ? direction is MoveDirection.Up or MoveDirection.Down : direction is MoveDirection.Left or MoveDirection.Right;
        if (!along || !IsInteractable())
            return false;
        var towardEnd = direction is MoveDirection.Right or MoveDirection.Up;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            towardEnd = !towardEnd;
        var step = (_max - _min) * NavigationStep;
        // A step under one would be rounded away again in Set, so it becomes at least one: 0..10
        // at 0.05 gives 0.5, raised to 1. The sign is put back for a range whose maximum is below
        // its minimum.
        if (WholeNumbers)
            step = MathF.Max(1f, MathF.Round(MathF.Abs(step))) * MathF.Sign(step);
        Value = _value + (towardEnd ? step : -step);
        // Also true when the value is already at its end, so the selection stays on the slider.
        return true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Asked again on each drag, so a slider switched off while held stops following the
        // pointer.
        if (IsInteractable())
            MoveTo(eventData.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void MoveTo(Vector2 screenPoint)
    {
        var track = HandleRect?.Parent as RectTransform ?? (RectTransform)Transform;
        if (!track.ScreenToLocal(screenPoint, out var local))
            return;
        var rect = track.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // Share of the track before the pointer: on a track 200 wide from x = -100, a point at 50
        // gives 150 / 200 = 0.75, or 0.25 from right to left. An empty track gives 0 instead of
        // dividing by zero.
        var t = vertical
            ? (rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        NormalizedValue = Mathf.Clamp01(t);
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed bounds are swapped
        // first.
        var (low, high) = _min <= _max ? (_min, _max) : (_max, _min);
        var clamped = Math.Clamp(value, low, high);
        if (WholeNumbers)
            clamped = MathF.Round(clamped);
        // An unchanged value raises no event but is still shown, since its place may differ: 5
        // sits at 0.5 in 0..10 and at 0.25 in 0..20.
        if (clamped == _value)
        {
            ShowValue();
            return;
        }
        _value = clamped;
        // Shown before the event, so listeners find the value and the anchors already up to date.
        ShowValue();
        if (notify)
            OnValueChanged.Invoke(_value);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
                min = Set(min, axis, 1f - t);
            else
                max = Set(max, axis, t);
            if (FillRect.AnchorMin != min)
                FillRect.AnchorMin = min;
            if (FillRect.AnchorMax != max)
                FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            // Equal anchors on the slider's axis pin the handle to one point there; across it they
            // span the whole parent.
            var min = Set(Vector2.Zero, axis, at);
            var max = Set(Vector2.One, axis, at);
            if (HandleRect.AnchorMin != min)
                HandleRect.AnchorMin = min;
            if (HandleRect.AnchorMax != max)
                HandleRect.AnchorMax = max;
        }
    }

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
