using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Sounds;
using Zarn.Localization;

namespace Game.UI;

/// <summary>
/// What a refused action (too few coins for an egg or a corral) looks and sounds like: the button
/// shakes side to side by a world unit, whatever its canvas's scale, a short line beside it says
/// why and fades out, and the refusal sound plays. A press during a shake first puts the button
/// back, so shakes never pile up into a drift.
/// </summary>
public sealed class RefusalFeedback : Behaviour
{
    [LocalizedTextKey]
    public const string NotEnoughCoinsKey = "not_enough_coins";
    public const string NotEnoughCoinsDefault = "Not enough coins";
    public const float ShakeSeconds = 0.5f;
    public const int ShakeSwings = 4;
    public const float NoticeSeconds = 1.6f;

    /// <summary>The line that says why, alone on its own world canvas (which keeps clear of the labels around it); hidden until a refusal.</summary>
    public Label? notice;
    public Canvas? noticeCanvas;

    [NonCopied] private Tween _shake;
    [NonCopied] private Tween _fade;

    public bool IsShowingNotice => notice is { IsActiveAndEnabled: true };

    protected override void Awake() => noticeCanvas?.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        _shake.Kill();
        _fade.Kill();
    }

    /// <summary>Shakes <paramref name="button"/>, says there are not enough coins and plays the refusal sound.</summary>
    public void NotEnoughCoins(Button? button)
    {
        Shake(button);
        Say();
        SoundsController.PlaySound(GlobalSoundNames.WrongSticker);
    }

    private void Shake(Button? button)
    {
        if (button is null)
            return;
        if (_shake.IsActive)
            _shake.Complete();
        var transform = button.Transform;
        var rest = transform.LocalPosition;
        var reach = 1f / MathF.Max(MathF.Abs(transform.Parent?.LossyScale.X ?? 1f), 1e-4f);
        // Side to side, as a head says no, fading back to rest: never onto the line or the labels above and below.
        _shake = Tween.To(static () => 0f, done => transform.LocalPosition = rest + new Vector3(reach * MathF.Sin(done * ShakeSwings * MathF.Tau) * (1f - done), 0f, 0f), 1f, ShakeSeconds)
            .WithEase(Ease.Linear)
            .LinkTo(button.GameObject);
    }

    /// <summary>Shows the line, whose text is keyed on its label, so a language change while it shows relabels it too.</summary>
    private void Say()
    {
        if (notice is null)
            return;
        _fade.Kill();
        notice.Color = notice.Color with { A = 1f };
        var go = noticeCanvas?.GameObject ?? notice.GameObject;
        go.SetActive(true);
        // It stays where it was placed: a rising line would climb onto the labels that made room for it.
        _fade = Tween.Sequence()
            .Wait(NoticeSeconds * 0.6f)
            .Then(Tween.Fade(notice, 0f, NoticeSeconds * 0.4f))
            .ThenCall(() => go.SetActive(false))
            .LinkTo(go);
    }
}
