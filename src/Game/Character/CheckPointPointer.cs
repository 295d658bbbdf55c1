using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Characters;

/// <summary>An on-screen arrow that turns toward a target as seen from the player's facing.</summary>
public sealed class CheckPointPointer : Behaviour
{
    private const float SamePlace = 0.1f;

    public Image? pointerImage;
    public Transform? player;
    public Transform? target;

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
        var yaw = QuaternionEx.ToEuler(player.Rotation).Y;
        var seen = QuaternionEx.Euler(0f, -yaw, 0f).Rotate(offset);
        var angle = MathF.Atan2(seen.Z, seen.X) * Mathf.Rad2Deg + 90f;
        pointerImage.Transform.Rotation = QuaternionEx.AngleAxis(angle, Vector3.UnitZ);
    }
}
