/*
 * Reads the mouse and the touches each frame and turns them into enter, exit, down, up, click,
 * drag and scroll calls on interface objects. OnInput runs navigation first, then sends each
 * pointer through Process, which raycasts, updates the hover and runs Press, Drag and Release as
 * the input asks. Each pointer id has its own PointerState, whose event data carries the press and
 * drag targets from one frame to the next. UiHandlers finds the receiving objects and makes the
 * calls.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// The mouse's key in _pointers, where fingers are stored under their own ids.
    /// </summary>
    private const int MousePointerId = -1;

    /// <summary>
    /// Kept in static fields so that passing one to UiHandlers creates no delegate per call.
    /// </summary>
    private static readonly Action<IPointerEnterHandler, PointerEventData> s_enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> s_exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, d) => h.OnScroll(d);

    private readonly Dictionary<int, PointerState> _pointers = new();

    /// <summary>True when this frame's wheel went to an interface element that scrolls (a list under the pointer).</summary>
    internal bool ScrollTaken { get; private set; }

    protected internal override void OnInput()
    {
        // Cleared before the EventsEnabled check, so that turning events off does not leave last
        // frame's answers standing.
        IsNavigating = false;
        ScrollTaken = false;
        if (!EventsEnabled)
            return;
        var input = Runtime.InputState;
        Navigate(input);
        var mouse = Pointer(MousePointerId);
        Process(mouse, input.MousePosition, input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left), canceled: false, lifted: false);
        // Uses the hit that Process has just stored, so the wheel goes to what is under the mouse
        // this frame.
        if (input.ScrollDelta != Vector2.Zero && mouse.Data.PointerCurrentRaycast is { } over)
        {
            mouse.Data.ScrollDelta = input.ScrollDelta;
            ScrollTaken = UiHandlers.Bubble(over, mouse.Data, s_scroll) is not null;
            // The event data lives on to later frames; without this, later handlers would read an
            // old scroll.
            mouse.Data.ScrollDelta = Vector2.Zero;
        }
        if (!input.HasTouchScreen)
            return;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var pointer = Pointer(touch.FingerId);
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A canceled touch is released like an ended one, so up and end-drag still arrive, but
            // Release gives it no click.
            Process(pointer, touch.Position, touch.Phase == TouchPhase.Began, ended, touch.Phase == TouchPhase.Canceled, lifted: ended);
        }
    }

    private PointerState Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var state))
        {
            state = new PointerState(id);
            _pointers[id] = state;
        }
        return state;
    }

    /// <summary>One pointer's frame: hover changes, press, drag and release, in that order.</summary>
    private void Process(PointerState pointer, Vector2 position, bool pressed, bool released, bool canceled, bool lifted)
    {
        var data = pointer.Data;
        data.ResetUsed();
        // Zero on a pointer's first frame and after a lift. A finger lifted at (100, 100) that
        // lands at (400, 300) would otherwise report a move of (300, 200).
        data.Delta = pointer.HasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        pointer.HasPosition = true;
        var hit = RaycastTop(position);
        // IsPointerOverUI reads this, whether or not the pointer is pressed.
        data.PointerCurrentRaycast = hit;
        UpdateHover(pointer, hit);
        if (pressed)
            Press(pointer, hit);
        // Separate ifs, so a press and release in the same frame still give down, up and click.
        if (pointer.IsPressed)
            Drag(pointer);
        if (released && pointer.IsPressed)
            Release(pointer, hit, canceled);
        if (lifted)
        {
            // Comes after Release, so that up and click reach the object before its exit.
            UpdateHover(pointer, null);
            pointer.HasPosition = false;
        }
    }

    private void Press(PointerState pointer, GameObject? hit)
    {
        var data = pointer.Data;
        // Set even when nothing was hit; the targets are then null and the later calls do nothing.
        pointer.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        // Set before the down call, so a down handler can turn it off and have the drag begin at
        // once below.
        data.UseDragThreshold = true;
        data.IsDragging = false;
        data.Button = MouseButton.Left;
        // The nearest down handler takes the press, and a click handler only when there is none.
        // If a child takes down and its parent takes clicks, Release finds the two differ and
        // sends no click.
        var press = UiHandlers.Bubble(hit, data, s_down) ?? UiHandlers.Find<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.PointerDrag = UiHandlers.Find<IDragHandler>(hit);
        if (data.PointerDrag is not null && !data.UseDragThreshold)
            BeginDrag(data);
    }

    private void Drag(PointerState pointer)
    {
        var data = pointer.Data;
        if (data.PointerDrag is null || !EngineObject.IsAlive(data.PointerDrag))
            return;
        if (!data.IsDragging)
        {
            // Measured from the press position, not from the last frame, so slow movement adds up
            // to a drag.
            if (data.UseDragThreshold && Vector2.Distance(data.PressPosition, data.Position) < DragThreshold)
                return;
            BeginDrag(data);
        }
        // A still pointer gets no drag calls; the frame that begins a drag sends this one too if
        // the pointer moved.
        if (data.Delta != Vector2.Zero)
            UiHandlers.Call(data.PointerDrag, data, s_drag);
    }

    private static void BeginDrag(PointerEventData data)
    {
        data.IsDragging = true;
        UiHandlers.Call(data.PointerDrag, data, s_beginDrag);
        // Dragging takes the pointer from a button it started on: no click on release.
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            // Sent now because the press is cleared next, so Release will not send a second up.
            UiHandlers.Call(data.PointerPress, data, s_up);
            data.PointerPress = null;
        }
        // When one object takes both press and drag it stays eligible, but Release still holds
        // back the click while IsDragging is set.
        if (data.PointerPress != data.PointerDrag || data.PointerDrag is null)
            data.EligibleForClick = false;
    }

    private static void Release(PointerState pointer, GameObject? hit, bool canceled)
    {
        var data = pointer.Data;
        pointer.IsPressed = false;
        var press = data.PointerPress;
        UiHandlers.Call(press, data, s_up);
        // Looked up from what is under the pointer now: sliding off a button before letting go
        // gives no click.
        var clickTarget = UiHandlers.Find<IPointerClickHandler>(hit);
        if (!canceled && data.EligibleForClick && press is not null && clickTarget == press && !data.IsDragging)
            UiHandlers.Call(press, data, s_click);
        if (data.IsDragging)
            UiHandlers.Call(data.PointerDrag, data, s_endDrag);
        // Cleared only after the calls above, whose handlers can still read the targets and the
        // drag flag.
        data.PointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>Exits from the old hovered object up to the first shared parent, then enters down to the new one.</summary>
    private static void UpdateHover(PointerState pointer, GameObject? hit)
    {
        var old = pointer.Hovered;
        // A destroyed or inactive object is forgotten without exit calls.
        if (old is not null && (!EngineObject.IsAlive(old) || !old.ActiveInHierarchy))
            old = pointer.Hovered = null;
        if (old == hit)
            return;
        // Moving from an icon in row 1 to row 2 of the same list, the list is shared: the icon and
        // row 1 get exit, row 2 gets enter, the list gets neither.
        var shared = SharedParent(old?.Transform, hit?.Transform);
        for (var t = old?.Transform; t is not null && t != shared; t = t.Parent)
            UiHandlers.Call(t.GameObject, pointer.Data, s_exit);
        pointer.Hovered = hit;
        // Runs from the new object upwards, so a child gets its enter before its parent.
        for (var t = hit?.Transform; t is not null && t != shared; t = t.Parent)
            UiHandlers.Call(t.GameObject, pointer.Data, s_enter);
    }

    /// <summary>
    /// Walks up from a, so the first match is the nearest; null when either is null, and then the
    /// whole chain is exited or entered.
    /// </summary>
    private static Transform? SharedParent(Transform? a, Transform? b)
    {
        for (var t = a; t is not null; t = t.Parent)
            if (b is not null && b.IsChildOf(t))
                return t;
        return null;
    }

    /// <summary>Whether the pointer with this id is pressed on an interface object (mouse −1, fingers by id).</summary>
    internal bool IsPointerOverUI(int pointerId) => _pointers.TryGetValue(pointerId, out var state) && state.Data.PointerCurrentRaycast is not null;

    private sealed class PointerState(int id)
    {
        /// <summary>
        /// One object reused for the pointer's life: a handler that keeps it will see later frames'
        /// values.
        /// </summary>
        public PointerEventData Data { get; } = new() { PointerId = id };

        public GameObject? Hovered { get; set; }

        public bool IsPressed { get; set; }

        public bool HasPosition { get; set; }
    }
}
