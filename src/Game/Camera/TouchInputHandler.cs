/*
 * Follows one finger by its id, so that other touches do not disturb the turn. UpdateInput chooses
 * the finger and keeps the drag flag; GetInputDelta looks the same finger up again in the current
 * touches and returns its movement, or zero when none is followed. UpdateInput therefore has to
 * have chosen a finger before a movement can be read.
 */
using System.Numerics;
using Engine;
using Game.InputSystems;

namespace Game.Cameras;

/// <summary>Turns the camera with one finger that did not start on the interface.</summary>
public sealed class TouchInputHandler : IInputHandler
{
    /// <summary>
    /// Finger id being followed; -1 means none, hence the test for zero or more in TryGetTracked.
    /// </summary>
    private int _touchId = -1;
    private bool _isDragging;

    public TouchInputHandler(float rotationSpeed) => RotationSpeed = rotationSpeed;

    public InputSystemType InputSystemType => InputSystemType.Mobile;

    public float RotationSpeed { get; }

    public bool IsDragging => _isDragging;

    public bool DeltaIsDistance => true;

    public Vector2 GetInputDelta() => TryGetTracked(out var touch) ? touch.DeltaPosition : Vector2.Zero;

    public void UpdateInput()
    {
        var touches = Engine.Input.Touches;
        if (touches.Count == 0)
        {
            _touchId = -1;
            return;
        }
        // A new finger is looked for only when the followed one is missing, so a second finger
        // cannot take over a drag.
        if (!TryGetTracked(out var tracked))
        {
            var found = false;
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                // Checked only while choosing: a finger already followed may slide over a button
                // and still turn the camera.
                if (PointerUtils.IsPointerOverUIObject(touch))
                    continue;
                _touchId = touch.FingerId;
                tracked = touch;
                found = true;
                break;
            }
            if (!found)
                return;
        }
        switch (tracked.Phase)
        {
            case TouchPhase.Began:
                _isDragging = true;
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                _isDragging = false;
                _touchId = -1;
                break;
        }
    }

    public void Disable()
    {
    }

    private bool TryGetTracked(out Touch tracked)
    {
        if (_touchId >= 0)
        {
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var touches = Engine.Input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                if (touches[i].FingerId == _touchId)
                {
                    tracked = touches[i];
                    return true;
                }
            }
        }
        tracked = default;
        return false;
    }
}
