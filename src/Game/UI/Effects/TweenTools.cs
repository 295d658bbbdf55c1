using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Scripts.Additional.Extensions;

public static class TweenTools
{
    /// <summary>Kills the tween if it still runs, completing it first when asked.</summary>
    public static void KillIfValid(this Tween tween, bool complete = false)
    {
        if (tween.IsActive)
            tween.Kill(complete);
    }

    public static void CompleteIfValid(this Tween tween)
    {
        if (tween.IsActive)
            tween.Complete();
    }

    /// <summary>Half a turn backwards about the local z axis over half the time, then another; returns the first half.</summary>
    public static Tween DORotateAround(this Transform transform, float time)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var half = new Vector3(0f, 0f, -180f);
        return Tween.LocalRotate(transform, half, time / 2f, RotationMode.BeyondFullTurn).AsRelative().WithEase(Ease.Linear)
            .WhenComplete(() =>
            {
                if (IsAlive(transform))
                    Tween.LocalRotate(transform, half, time / 2f, RotationMode.BeyondFullTurn).AsRelative().WithEase(Ease.Linear);
            });
    }

    private static bool IsAlive(Transform transform) => EngineObject.IsAlive(transform.GameObject);
}
