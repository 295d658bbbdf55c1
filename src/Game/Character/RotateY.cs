using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Characters;

/// <summary>Spins its object to a yaw of <see cref="rotationAngle"/> over <see cref="duration"/>, at an even pace, restarting endlessly when looping.</summary>
public sealed class RotateY : Behaviour
{
    public float rotationAngle = 360f;
    public float duration = 2f;
    public bool loop = true;

    protected override void Start()
    {
        var spin = Tween.Rotate(Transform, new Vector3(0f, rotationAngle, 0f), duration, RotationMode.BeyondFullTurn)
            .LinkTo(GameObject);
        if (loop)
            spin.WithLoops(-1, LoopMode.Restart).WithEase(Ease.Linear);
    }
}
