/*
 * Builds one endless tween in Start around the arrow's position at that moment; without a target
 * it does nothing.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Characters;

/// <summary>Bobs an interface arrow up and down about where it started, endlessly.</summary>
public sealed class ArrowBobber : Behaviour
{
    public RectTransform? target;
    public float amplitude = 0.5f;
    public float duration = 1f;

    protected override void Start()
    {
        if (target is null)
            return;
        var start = target.AnchoredPosition;
        // From height 10 with amplitude 0.5 the arrow goes to 10.5, then to 9.5, and Yoyo plays
        // that backwards; duration counts for each leg.
        Tween.Sequence()
            .Then(Tween.AnchorMove(target, start + new Vector2(0f, amplitude), duration).WithEase(Ease.InOutSine))
            .Then(Tween.AnchorMove(target, start - new Vector2(0f, amplitude), duration).WithEase(Ease.InOutSine))
            .WithLoops(-1, LoopMode.Yoyo)
            .LinkTo(target.GameObject);
    }
}
