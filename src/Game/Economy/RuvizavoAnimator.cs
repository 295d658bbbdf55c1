using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Economy;

/// <summary>
/// The idle of a brainrot model: it stretches up while leaning to one side, then squashes back while
/// leaning home, each half eased in and out, then again with a fresh lean direction. The stretch, the
/// time and the lean are drawn once per object.
/// </summary>
public sealed class RuvizavoAnimator : Behaviour
{
    public Transform? animatedRoot;
    public float minIdleScale = 1.02f;
    public float maxIdleScale = 1.06f;
    public float minIdleDuration = 1f;
    public float maxIdleDuration = 1.4f;
    public float minIdleRotation = 1f;
    public float maxIdleRotation = 3f;

    [NonCopied] private float _idleScale;
    [NonCopied] private float _idleDuration;
    [NonCopied] private float _idleRotation;
    [NonCopied] private Tween _sequence;
    [NonCopied] private Action? _nextCycle;

    public float IdleScale => _idleScale;

    public float IdleDuration => _idleDuration;

    public float IdleRotation => _idleRotation;

    protected override void Start()
    {
        _idleScale = GameRandom.Range(minIdleScale, maxIdleScale);
        _idleDuration = GameRandom.Range(minIdleDuration, maxIdleDuration);
        _idleRotation = GameRandom.Range(minIdleRotation, maxIdleRotation);
        _nextCycle = PlayIdle;
        PlayIdle();
    }

    protected override void OnDestroy() => _sequence.Kill();

    private void PlayIdle()
    {
        if (animatedRoot is null || !IsAlive(animatedRoot))
            return;
        var lean = GameRandom.Range(0, 2) == 0 ? _idleRotation : -_idleRotation;
        _sequence.Kill();
        _sequence = Tween.Sequence()
            .Then(Tween.Scale(animatedRoot, new Vector3(1f, _idleScale, 1f), _idleDuration).WithEase(Ease.InOutSine))
            .With(Tween.LocalRotate(animatedRoot, new Vector3(0f, 0f, lean), _idleDuration).AsRelative().WithEase(Ease.InOutSine))
            .Then(Tween.Scale(animatedRoot, new Vector3(1f, 1f / _idleScale, 1f), _idleDuration).WithEase(Ease.InOutSine))
            .With(Tween.LocalRotate(animatedRoot, new Vector3(0f, 0f, -lean), _idleDuration).AsRelative().WithEase(Ease.InOutSine))
            .LinkTo(animatedRoot.GameObject)
            .WhenComplete(_nextCycle!);
    }
}
