using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Characters;

/// <summary>
/// An on-screen arrow that turns toward a target: up when it lies ahead, down when behind. "Ahead" is
/// where <see cref="view"/> (the camera) looks when it is set, since that is what the screen shows;
/// without it, where the player faces.
/// </summary>
public sealed class CheckPointPointer : Behaviour
{
    private const float SamePlace = 0.1f;

    public Image? pointerImage;
    public Transform? player;
    public Transform? target;
    public Transform? view;

    public void SetTarget(Transform? newTarget) => target = newTarget;

    public void HidePointer()
    {
        if (pointerImage is not null)
            pointerImage.Enabled = false;
    }

    protected override void Update()
    {
        if (player is null || target is null || pointerImage is null)
            return;
        var offset = target.Position - player.Position;
        if (offset.Length() <= SamePlace)
            return;
        var yaw = Heading(view ?? player);
        var seen = QuaternionEx.Euler(0f, -yaw, 0f).Rotate(offset);
        var angle = MathF.Atan2(seen.Z, seen.X) * Mathf.Rad2Deg + 90f;
        pointerImage.Transform.Rotation = QuaternionEx.AngleAxis(angle, Vector3.UnitZ);
    }

    /// <summary>The turn about the vertical of where the transform looks, its tilt left out (a camera looks down).</summary>
    private static float Heading(Transform transform)
    {
        var forward = transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
    }
}
