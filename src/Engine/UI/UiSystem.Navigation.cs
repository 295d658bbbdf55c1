/*
 * Turns keys, the d-pad and the left stick into at most one step a frame for a single navigation
 * group. Navigate, called from OnInput, picks the active group with the highest serial, hands the
 * focus over if it changed, works out the step and passes it on with the results of the group's
 * two Reads calls. Step keeps the repeat timing in _heldDirection and _nextRepeat, while
 * _stickDirection holds last frame's tilt so that a stick can be "pressed" like a key.
 */
namespace Engine.UI;

public sealed partial class UiSystem
{
    // A held direction steps once, then again after a pause and then at a steady pace, as a held key types.
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.14f;
    private const float StickPressPoint = 0.5f;

    /// <summary>
    /// Order matters: PressedDirection returns the first match, so Left wins when both arrows go
    /// down in one frame.
    /// </summary>
    private static readonly (KeyCode Key, MoveDirection Direction)[] s_moveKeys =
    [
        (KeyCode.LeftArrow, MoveDirection.Left), (KeyCode.RightArrow, MoveDirection.Right),
        (KeyCode.UpArrow, MoveDirection.Up), (KeyCode.DownArrow, MoveDirection.Down),
        (KeyCode.A, MoveDirection.Left), (KeyCode.D, MoveDirection.Right),
        (KeyCode.W, MoveDirection.Up), (KeyCode.S, MoveDirection.Down),
    ];

    private static readonly (GamepadControl Button, MoveDirection Direction)[] s_moveButtons =
    [
        (GamepadControl.DpadLeft, MoveDirection.Left), (GamepadControl.DpadRight, MoveDirection.Right),
        (GamepadControl.DpadUp, MoveDirection.Up), (GamepadControl.DpadDown, MoveDirection.Down),
    ];

    private readonly List<NavigationGroup> _groups = new();
    private int _groupSerial;
    private NavigationGroup? _focused;
    private MoveDirection? _heldDirection;
    /// <summary>
    /// The stick's direction at the last read; a tilt counts as a press only when it differs from
    /// this.
    /// </summary>
    private MoveDirection? _stickDirection;
    private double _nextRepeat;

    /// <summary>The group that held the focus when this frame's input was read.</summary>
    internal NavigationGroup? FocusedGroup => _focused is not null && EngineObject.IsAlive(_focused) ? _focused : null;

    /// <summary>True when a group held the focus at this frame's input: the keys and the pad were the interface's this frame.</summary>
    internal bool IsNavigating { get; private set; }

    internal void AddGroup(NavigationGroup group)
    {
        // Adding a listed group again still gives it a new serial, which puts it on top without a
        // second entry.
        group.EnableSerial = ++_groupSerial;
        if (!_groups.Contains(group))
            _groups.Add(group);
    }

    internal void RemoveGroup(NavigationGroup group) => _groups.Remove(group);

    /// <summary>The most recently enabled group takes the keys; what was held before it took them waits for a new press.</summary>
    private void Navigate(InputState input)
    {
        var top = TopGroup();
        var stick = StickDirection(input);
        if (!ReferenceEquals(top, _focused))
        {
            if (_focused is not null && EngineObject.IsAlive(_focused))
                _focused.LoseFocus();
            _focused = top;
            // With no held direction, a key that is still down cannot repeat, and storing the
            // current tilt makes PressedDirection see no change. Both need a new press before the
            // new group moves.
            _heldDirection = null;
            _stickDirection = stick;
        }
        IsNavigating = top is not null;
        var keys = !IsChordHeld(input);
        var step = Step(input, stick, keys);
        // Stored after Step, which compares the new tilt with the old one; stored earlier, a stick
        // press would never be seen.
        _stickDirection = stick;
        if (top is null)
            return;
        top.Navigate(new NavigationInput(step, top.Reads(input, submit: true, keys), top.Reads(input, submit: false, keys)));
    }

    // Ctrl or Alt held makes a key part of a shortcut (a developer chord, say): it neither steps nor presses anything.
    private static bool IsChordHeld(InputState input) =>
        input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl) ||
        input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);

    private NavigationGroup? TopGroup()
    {
        NavigationGroup? top = null;
        foreach (var group in _groups)
            if (group.IsActiveAndEnabled && (top is null || group.EnableSerial > top.EnableSerial))
                top = group;
        return top;
    }

    /// <summary>
    /// A new press steps at once and restarts the delay. Held from time 0, a key steps at 0, about
    /// 0.4, 0.54 and 0.68 seconds, on the first frame at or after each.
    /// </summary>
    private MoveDirection? Step(InputState input, MoveDirection? stick, bool keys)
    {
        var now = Runtime.Clock.UnscaledTime;
        if (PressedDirection(input, stick, keys) is { } pressed)
        {
            _heldDirection = pressed;
            _nextRepeat = now + RepeatDelay;
            return pressed;
        }
        if (_heldDirection is not { } held || !IsHeld(input, held, stick, keys))
        {
            _heldDirection = null;
            return null;
        }
        if (now < _nextRepeat)
            return null;
        // Counted from now and not from the time that was due, so a long frame gives one step and
        // no burst to catch up.
        _nextRepeat = now + RepeatInterval;
        return held;
    }

    private MoveDirection? PressedDirection(InputState input, MoveDirection? stick, bool keys)
    {
        if (keys)
            foreach (var (key, direction) in s_moveKeys)
                if (input.GetKeyDown(key))
                    return direction;
        if (input.CurrentGamepad is { } pad)
            foreach (var (button, direction) in s_moveButtons)
                if (pad.WasPressedThisFrame(button))
                    return direction;
        // Swinging the stick from Left to Up is a new press; letting it centre is none.
        return stick is not null && stick != _stickDirection ? stick : null;
    }

    /// <summary>
    /// Any source of the same direction keeps it held: with A and the left arrow both down,
    /// releasing one does not stop the repeat.
    /// </summary>
    private static bool IsHeld(InputState input, MoveDirection direction, MoveDirection? stick, bool keys)
    {
        if (stick == direction)
            return true;
        if (keys)
            foreach (var (key, keyDirection) in s_moveKeys)
                if (keyDirection == direction && input.GetKey(key))
                    return true;
        if (input.CurrentGamepad is { } pad)
            foreach (var (button, buttonDirection) in s_moveButtons)
                if (buttonDirection == direction && pad.IsPressed(button))
                    return true;
        return false;
    }

    private static MoveDirection? StickDirection(InputState input)
    {
        // Squared lengths are compared: (0.3, 0.3) gives 0.18, under 0.25, so no direction. (0.4,
        // -0.6) gives 0.52 and, with Y the larger part, Down. An exact diagonal goes to the
        // horizontal.
        if (input.CurrentGamepad?.LeftStick is not { } stick || stick.LengthSquared() < StickPressPoint * StickPressPoint)
            return null;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X < 0f ? MoveDirection.Left : MoveDirection.Right
            : stick.Y < 0f ? MoveDirection.Down : MoveDirection.Up;
    }
}
