using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Sounds;
using Zarn.Localization;

namespace Game.UI;

/// <summary>
/// What a refused action (too few coins for an egg or a corral) looks and sounds like: the button
/// shakes by a world unit, whatever its canvas's scale, a short line says why above it and fades
/// out, and the refusal sound plays. A press during a shake first puts the button back, so shakes
/// never pile up into a drift.
/// </summary>
public sealed class RefusalFeedback : Behaviour
{
    [LocalizedTextKey]
    public const string NotEnoughCoinsKey = "not_enough_coins";
    public const string NotEnoughCoinsDefault = "Not enough coins";
    public const float ShakeSeconds = 0.5f;
    public const float NoticeSeconds = 1.6f;

    /// <summary>The line that says why, alone on its own world canvas (which keeps clear of the labels around it); hidden until a refusal.</summary>
    public Label? notice;
    public Canvas? noticeCanvas;

    /// <summary>How far the line rises while it fades, in its canvas's units.</summary>
    public float rise = 40f;

    [NonCopied] private Tween _shake;
    [NonCopied] private Tween _fade;
    [NonCopied] private Vector2 _noticeRest;
    [NonCopied] private bool _restKnown;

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
        var unit = MathF.Abs(button.Transform.Parent?.LossyScale.X ?? 1f);
        if (_shake.IsActive)
            _shake.Complete();
        _shake = Tween.ShakePosition(button.Transform, ShakeSeconds, 1f / MathF.Max(unit, 1e-4f), 10, 90f, snapping: false, fadeOut: true)
            .LinkTo(button.GameObject);
    }

    /// <summary>Shows the line, whose text is keyed on its label, so a language change while it shows relabels it too.</summary>
    private void Say()
    {
        if (notice is null)
            return;
        var rect = notice.Rect;
        if (!_restKnown)
        {
            _noticeRest = rect.AnchoredPosition;
            _restKnown = true;
        }
        _fade.Kill();
        notice.Color = notice.Color with { A = 1f };
        rect.AnchoredPosition = _noticeRest;
        var go = noticeCanvas?.GameObject ?? notice.GameObject;
        go.SetActive(true);
        _fade = Tween.Sequence()
            .Then(Tween.AnchorMove(rect, _noticeRest + new Vector2(0f, rise), NoticeSeconds).WithEase(Ease.OutCubic))
            .At(NoticeSeconds * 0.6f, Tween.Fade(notice, 0f, NoticeSeconds * 0.4f))
            .ThenCall(() => go.SetActive(false))
            .LinkTo(go);
    }
}
