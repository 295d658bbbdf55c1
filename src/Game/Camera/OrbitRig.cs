using System.Numerics;
using Engine;

namespace Game.Cameras;

/// <summary>
/// A free-look orbit around a target on three rings (bottom, middle, top) blended by the vertical
/// value. The horizontal value is the heading as a fraction of a turn (0..1), the vertical one the
/// height (0 bottom, 0.5 middle, 1 top). Input values written each frame move them; the rig can
/// re-centre behind the target's heading. Orbits in the frame of <see cref="WorldUp"/> when set,
/// so the camera stays upright under any gravity. Keeps out of walls: a sphere the size of the
/// camera is cast from the point looked at toward the camera's place, and the camera stops in
/// front of the first thing in the way. When that brings it closer to the target than the target's
/// size, the target's figure is hidden, so the view is never from inside it. The wheel zooms unless
/// a list under the pointer took it.
/// </summary>
public sealed class OrbitRig : Behaviour
{
    public Transform? Follow;
    public Transform? WorldUp;

    /// <summary>Height of the point looked at, above the target along its up.</summary>
    public float LookHeight = 1.2f;

    public OrbitRing TopRing = new(6.5f, 3f);
    public OrbitRing MiddleRing = new(3.4f, 6.8f);
    public OrbitRing BottomRing = new(0.5f, 4f);

    /// <summary>Degrees of heading per unit of horizontal input.</summary>
    public float HorizontalSpeed = 2.4f;

    /// <summary>Height value per unit of vertical input; input upward lowers the camera, as a look up does.</summary>
    public float VerticalSpeed = 0.018f;

    public float MinZoom = 0.6f;
    public float MaxZoom = 1.6f;

    /// <summary>Zoom per wheel notch.</summary>
    public float ZoomStep = 0.1f;

    /// <summary>The radius of the sphere the camera keeps clear of the level around it.</summary>
    public float CameraRadius = 0.3f;

    /// <summary>Below this distance from the point looked at, the target's figure hides.</summary>
    public float HideTargetWithin = 0.9f;

    /// <summary>The figure hidden when the camera comes too close; none hides nothing.</summary>
    public Transform? TargetFigure;

    public float HorizontalValue;
    public float VerticalValue = 0.5f;
    public float HorizontalInput;
    public float VerticalInput;
    public float Zoom = 1f;

    public bool RecenterToTargetHeading;
    public float RecenterTime;

    [NonCopied] private int _obstacleMask;
    [NonCopied] private readonly List<Renderer> _figure = new();
    [NonCopied] private bool _figureHidden;

    /// <summary>Whether the target's figure is hidden because the camera came too close to it.</summary>
    public bool IsTargetHidden => _figureHidden;

    protected override void Awake() => _obstacleMask = ~LayerMask.GetMask("Character");

    /// <summary>The heading that puts the camera straight behind the target.</summary>
    public float TargetHeadingValue()
    {
        if (Follow is null)
            return HorizontalValue;
        var local = Quaternion.Inverse(Frame).Rotate(Follow.Forward);
        var behind = new Vector2(-local.X, -local.Z);
        if (behind.LengthSquared() < 1e-8f)
            return HorizontalValue;
        return Mathf.Repeat(MathF.Atan2(behind.X, behind.Y) * Mathf.Rad2Deg / 360f, 1f);
    }

    /// <summary>Puts the camera behind the target at once.</summary>
    public void RecenterNow() => HorizontalValue = TargetHeadingValue();

    private Quaternion Frame => WorldUp?.Rotation ?? Quaternion.Identity;

    protected override void LateUpdate()
    {
        HorizontalValue = Mathf.Repeat(HorizontalValue + HorizontalInput * HorizontalSpeed / 360f, 1f);
        VerticalValue = Mathf.Clamp01(VerticalValue - VerticalInput * VerticalSpeed);
        var scroll = Engine.Input.MouseScrollDelta.Y;
        if (scroll != 0f && !Engine.UI.EventSystem.IsScrollTaken)
            Zoom = Mathf.Clamp(Zoom - scroll * ZoomStep, MinZoom, MaxZoom);
        if (RecenterToTargetHeading)
        {
            var target = TargetHeadingValue();
            var step = RecenterTime <= 0f ? 1f : Mathf.Clamp01(Time.DeltaTime / RecenterTime);
            var turn = Mathf.DeltaAngle(HorizontalValue * 360f, target * 360f) * step;
            HorizontalValue = Mathf.Repeat(HorizontalValue + turn / 360f, 1f);
        }
        Place();
    }

    private void Place()
    {
        if (Follow is null)
            return;
        var frame = Frame;
        var ring = VerticalValue < 0.5f
            ? OrbitRing.Lerp(BottomRing, MiddleRing, VerticalValue * 2f)
            : OrbitRing.Lerp(MiddleRing, TopRing, (VerticalValue - 0.5f) * 2f);
        var heading = HorizontalValue * MathF.Tau;
        var lookPoint = Follow.Position + frame.Rotate(new Vector3(0f, LookHeight, 0f));
        var offset = frame.Rotate(new Vector3(MathF.Sin(heading) * ring.Radius, ring.Height - LookHeight, MathF.Cos(heading) * ring.Radius) * Zoom);
        var distance = offset.Length();
        if (distance > 1e-4f && Physics.SphereCast(lookPoint, CameraRadius, offset, out var wall, distance, _obstacleMask, QueryTriggerInteraction.Ignore))
        {
            // Stopped where the sphere touches: the camera sits clear of the wall, a hair short of it.
            offset *= MathF.Max(wall.Distance - 0.02f, 0.05f) / distance;
            distance = offset.Length();
        }
        Transform.Position = lookPoint + offset;
        Transform.Rotation = QuaternionEx.LookRotation(lookPoint - Transform.Position, frame.Rotate(Vector3.UnitY));
        HideFigure(distance < HideTargetWithin);
    }

    private void HideFigure(bool hidden)
    {
        if (hidden == _figureHidden || TargetFigure is null)
            return;
        _figureHidden = hidden;
        TargetFigure.GameObject.GetComponentsInChildren(_figure, includeInactive: true);
        foreach (var renderer in _figure)
            renderer.Enabled = !hidden;
    }
}
