using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One pointer's state handed to UI handlers. The mouse is pointer −1 (left), −2 (right), −3
/// (middle); a finger's pointer id is its finger id. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public MouseButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost UI object under the pointer (none when it is over nothing).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Cleared by a press handler that wants the drag at once, without waiting for the drag threshold (sliders, the joystick).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>False once the press has turned into a drag: releasing will not click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to say it dealt with the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
