using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Makes a panel usable with the keyboard and the gamepad. While it is enabled and the most recently
/// enabled group, it holds the focus: one of its interactable <see cref="Selectable"/>s is selected
/// and framed, the move keys and the d-pad or left stick step the selection to the nearest one on
/// screen in that direction (or move a selected slider), the submit keys press it, and the cancel
/// keys raise <see cref="OnCancel"/>. The pointer keeps working beside it. Input is read by the
/// <see cref="UiSystem"/> right after the pointers; game controls should leave the keys and the
/// pad alone while <see cref="EventSystem.IsNavigating"/> says so.
/// </summary>
public sealed class NavigationGroup : Behaviour
{
    private static readonly Color s_defaultFrame = new(1f, 0.85f, 0.2f);

    [NonCopied] private readonly List<Selectable> _candidates = new();
    [NonCopied] private Selectable? _selected;
    [NonCopied] private Image? _frame;

    /// <summary>Selected when the group takes the focus; the first interactable selectable in its hierarchy otherwise.</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>Keys that press the selected widget; Enter unless changed.</summary>
    public List<KeyCode> SubmitKeys { get; } = [KeyCode.Return];

    /// <summary>Keys that raise <see cref="OnCancel"/>; Escape unless changed.</summary>
    public List<KeyCode> CancelKeys { get; } = [KeyCode.Escape];

    /// <summary>Gamepad buttons that press the selected widget; the south face button unless changed.</summary>
    public List<GamepadControl> SubmitButtons { get; } = [GamepadControl.ButtonSouth];

    /// <summary>Gamepad buttons that raise <see cref="OnCancel"/>; the east face button unless changed.</summary>
    public List<GamepadControl> CancelButtons { get; } = [GamepadControl.ButtonEast];

    /// <summary>The colour of the frame around the selected widget.</summary>
    public Color FrameColor { get; set; } = s_defaultFrame;

    /// <summary>How far the frame stands out around the selected widget, in canvas units.</summary>
    public float FrameOutset { get; set; } = 8f;

    /// <summary>Raised by a cancel key or button while the group has the focus (close the panel, say).</summary>
    [field: NonCopied]
    public UiEvent OnCancel { get; } = new();

    public Selectable? Selected => _selected is not null && IsUsable(_selected) ? _selected : null;

    internal int EnableSerial { get; set; }

    /// <summary>Selects a widget of this group (the pointer, say, or the panel's own choice).</summary>
    public void Select(Selectable? selectable)
    {
        if (ReferenceEquals(_selected, selectable))
            return;
        _selected?.SetSelected(false);
        _selected = selectable;
        _selected?.SetSelected(true);
    }

    protected internal override void OnEnable() => Runtime.Current.GetModule<UiSystem>().AddGroup(this);

    protected internal override void OnDisable()
    {
        Runtime.Current.GetModule<UiSystem>().RemoveGroup(this);
        Select(null);
        ShowFrame(false);
    }

    /// <summary>This frame's navigation input, sent by the UI module while the group has the focus.</summary>
    internal void Navigate(in NavigationInput input)
    {
        if (Selected is null)
            Select(FirstUsable());
        if (Selected is { } current && input.Move is { } direction && !current.OnMove(direction))
            Select(Nearest(current, direction) ?? current);
        if (Selected is { } selected)
            RevealInScroll(selected);
        ShowFrame(Selected is not null);
        if (input.Submit)
            Selected?.OnSubmit();
        if (input.Cancel)
            OnCancel.Invoke();
    }

    /// <summary>Another group took the focus: this one lets its frame go until it gets it back.</summary>
    internal void LoseFocus() => ShowFrame(false);

    internal bool Reads(InputState state, bool submit, bool keys)
    {
        if (keys)
            foreach (var key in submit ? SubmitKeys : CancelKeys)
                if (state.GetKeyDown(key))
                    return true;
        if (state.CurrentGamepad is not { } pad)
            return false;
        foreach (var button in submit ? SubmitButtons : CancelButtons)
            if (pad.WasPressedThisFrame(button))
                return true;
        return false;
    }

    private Selectable? FirstUsable()
    {
        if (FirstSelected is not null && IsUsable(FirstSelected))
            return FirstSelected;
        GameObject.GetComponentsInChildren(_candidates);
        foreach (var candidate in _candidates)
            if (IsUsable(candidate))
                return candidate;
        return null;
    }

    // The nearest usable selectable whose centre lies that way, straying sideways counting double (the gap
    // between the two across the way: none where they overlap). One in the same row (or column) lying
    // wholly beyond the widget that way comes first: a wide control in the next row, its middle a little
    // to the right, must not win over the neighbour along the row; a control far off in another row
    // gets no such preference. Only when none lies beyond does the nearest by its middle serve.
    private Selectable? Nearest(Selectable from, MoveDirection direction)
    {
        var origin = CentreOf(from);
        var originHalf = HalfSizeOf(from);
        var way = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var axis = new Vector2(MathF.Abs(way.X), MathF.Abs(way.Y));
        var side = new Vector2(axis.Y, axis.X);
        GameObject.GetComponentsInChildren(_candidates);
        Selectable? best = null, bestBeyond = null;
        float bestScore = float.MaxValue, bestBeyondScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (ReferenceEquals(candidate, from) || !IsUsable(candidate))
                continue;
            var offset = CentreOf(candidate) - origin;
            var along = Vector2.Dot(offset, way);
            if (along <= 1f)
                continue;
            var half = HalfSizeOf(candidate);
            var across = MathF.Max(0f, MathF.Abs(Vector2.Dot(offset, side)) - Vector2.Dot(originHalf + half, side));
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
            var beyond = across <= 0f && along - Vector2.Dot(originHalf + half, axis) >= -1f;
            if (beyond && score < bestBeyondScore)
            {
                bestBeyondScore = score;
                bestBeyond = candidate;
            }
        }
        return bestBeyond ?? best;
    }

    private static Vector2 HalfSizeOf(Selectable selectable) =>
        selectable.Transform is RectTransform rect ? new Vector2(rect.Rect.Width, rect.Rect.Height) * 0.5f : Vector2.Zero;

    // Where the widget's middle lies in the group's layout, scale and turn left out: a panel still
    // growing in (or a picker far away in the world) steps the same way as one at rest in front.
    private Vector2 CentreOf(Selectable selectable)
    {
        if (selectable.Transform is not RectTransform rect)
            return Vector2.Zero;
        var centre = rect.Rect.Center;
        for (var t = (Transform?)rect; t is not null && !ReferenceEquals(t, Transform); t = t.Parent)
            centre += new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return centre;
    }

    private bool IsUsable(Selectable selectable) =>
        IsAlive(selectable) && selectable.IsInteractable() && selectable.GameObject.ActiveInHierarchy && selectable.Transform.IsChildOf(Transform);

    // A selection scrolled out of its list is brought back into view.
    private static void RevealInScroll(Selectable selected)
    {
        if (selected.Transform is not RectTransform rect)
            return;
        for (var t = rect.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll)
            {
                scroll.ScrollIntoView(rect);
                return;
            }
        }
    }

    // A mask between the widget and the group clips what stands out of the widget.
    private bool IsClipped(RectTransform target)
    {
        for (var t = target.Parent; t is not null && !ReferenceEquals(t, Transform.Parent); t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
                return true;
        return false;
    }

    private void ShowFrame(bool shown)
    {
        if (!shown || Selected?.Transform is not RectTransform target)
        {
            if (_frame is not null && IsAlive(_frame))
                _frame.GameObject.SetActive(false);
            return;
        }
        var fresh = _frame is null || !IsAlive(_frame);
        if (fresh)
        {
            var rect = RectTransform.Create("Focus Frame", target);
            _frame = rect.GameObject.AddComponent<Image>();
            _frame.Sprite = Sprites.Frame;
            _frame.Type = ImageType.Sliced;
            _frame.RaycastTarget = false;
        }
        var frame = (RectTransform)_frame!.Transform;
        if (fresh || !ReferenceEquals(frame.Parent, target))
        {
            frame.SetParent(target, worldPositionStays: false);
            frame.FillParent();
            // In a clipped list the edges around the widget are cut away: there the frame keeps to the widget.
            var outset = IsClipped(target) ? 0f : FrameOutset;
            frame.OffsetMin = new Vector2(-outset);
            frame.OffsetMax = new Vector2(outset);
        }
        // Drawn over the widget's own parts.
        if (frame.GetSiblingIndex() != target.ChildCount - 1)
            frame.SetAsLastSibling();
        _frame.Color = FrameColor;
        if (!_frame.GameObject.ActiveSelf)
            _frame.GameObject.SetActive(true);
    }
}
