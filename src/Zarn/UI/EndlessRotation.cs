/*
 * Caches the per-frame turn as a quaternion, built in the speed setter and applied in Update.
 */
using System.Numerics;
using Engine;

namespace Zarn.UI;

/// <summary>Turns its object by <see cref="speed"/> (Euler degrees) every frame, for spinners.</summary>
public class EndlessRotation : Behaviour
{
    public Vector3 current_speed = new(0f, 0f, 1f);

    [NonCopied] private Quaternion _rotatePerFrame = Quaternion.Identity;

    public Quaternion rotate_per_frame => _rotatePerFrame;

    public Vector3 speed
    {
        get => current_speed;
        set
        {
            // Writing current_speed directly after Awake leaves the cached turn unchanged.
            current_speed = value;
            _rotatePerFrame = QuaternionEx.Euler(value.X, value.Y, value.Z);
        }
    }

    protected override void Awake() => speed = current_speed;

    /// <summary>
    /// Not scaled by frame time: 1 degree per frame is 60 degrees a second at 60 frames.
    /// </summary>
    protected override void Update() => Transform.LocalRotation *= _rotatePerFrame;
}
