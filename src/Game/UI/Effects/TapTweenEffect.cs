using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Additions.TweenEffects;

/// <summary>A short press dip: down to <see cref="scaleDown"/> of the rest scale and back.</summary>
public sealed class TapTweenEffect : Behaviour, IPointerDownHandler
{
    public Transform? target;
    public float scaleDown = 0.95f;
    public float duration = 0.1f;

    [NonCopied] private Transform? _target;
    [NonCopied] private System.Numerics.Vector3 _originalScale;
    [NonCopied] private Tween _scaleSequence;

    protected override void Awake()
    {
        // A set target is the object that dips; without one the effect's own object does.
        _target = target ?? Transform;
        _originalScale = _target.LocalScale;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_target is null)
            return;
        _scaleSequence.Kill();
        _scaleSequence = Tween.Sequence()
            .Then(Tween.Scale(_target, _originalScale * scaleDown, duration))
            .Then(Tween.Scale(_target, _originalScale, duration))
            .WithEase(Ease.InOutQuad)
            .UseUnscaledTime()
            .LinkTo(GameObject);
    }

    protected override void OnDestroy() => _scaleSequence.Kill();
}
