using System.Numerics;

namespace Engine;

public sealed partial class InputState
{
    private readonly List<(int FingerId, Vector2 Position)> _reported = new(10);
    private readonly List<int> _canceled = new(4);
    private readonly List<(int FingerId, Vector2 Position)> _tracked = new(10);
    private readonly List<(int FingerId, Vector2 Position)> _stillDown = new(10);
    private readonly List<Touch> _touches = new(10);

    /// <summary>Set by the device each frame; without a touch screen the left mouse button acts as finger 0.</summary>
    public bool HasTouchScreen { get; set; }

    /// <summary>When there is no touch screen, report the held left mouse button as a touch.</summary>
    public bool SimulateTouchWithMouse { get; set; } = true;

    /// <summary>This frame's touches in the order their fingers came down; ended ones are listed for one frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>For input devices: a finger is on the screen at <paramref name="position"/> this frame.</summary>
    public void ReportTouch(int fingerId, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fingerId);
        _reported.Add((fingerId, position));
    }

    /// <summary>For input devices: the system took this finger away (a call came in, a gesture was caught).</summary>
    public void ReportTouchCanceled(int fingerId) => _canceled.Add(fingerId);

    private void BeginTouchFrame()
    {
        _reported.Clear();
        _canceled.Clear();
    }

    private void EndTouchPoll()
    {
        var simulated = !HasTouchScreen && SimulateTouchWithMouse;
        if (simulated && GetMouseButton(MouseButton.Left))
            _reported.Add((0, MousePosition));
        _touches.Clear();
        _stillDown.Clear();
        // Fingers that were down keep their order; ones that lifted end this frame.
        foreach (var (id, last) in _tracked)
        {
            var index = IndexOf(_reported, id);
            if (index < 0 || _canceled.Contains(id))
            {
                var phase = _canceled.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended;
                var end = index < 0 ? last : _reported[index].Position;
                _touches.Add(new Touch(id, phase, end, end - last) { IsSimulated = simulated });
                continue;
            }
            var position = _reported[index].Position;
            var moved = position != last ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(id, moved, position, position - last) { IsSimulated = simulated });
            _stillDown.Add((id, position));
        }
        foreach (var (id, position) in _reported)
        {
            if (IndexOf(_tracked, id) >= 0 || IndexOf(_stillDown, id) >= 0 || _canceled.Contains(id))
                continue;
            _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero) { IsSimulated = simulated });
            _stillDown.Add((id, position));
        }
        _tracked.Clear();
        _tracked.AddRange(_stillDown);
    }

    private static int IndexOf(List<(int FingerId, Vector2 Position)> list, int fingerId)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].FingerId == fingerId)
                return i;
        return -1;
    }
}
