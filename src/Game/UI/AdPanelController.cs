using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Zarn;
using Zarn.Localization;

namespace Game.UI;

/// <summary>
/// The ad break of the game scene: every 120 s of play (game time, so a pause does not count) it
/// counts "in: 3", "2", "1" a second apart and asks for an interstitial. A break is announced only
/// when an interstitial is ready: a countdown to an ad that never comes would tell the player wrong.
/// </summary>
public sealed class AdPanelController : Behaviour
{
    public const float BreakInterval = 120f;
    [LocalizedTextKey] public const string CounterKey = "ad_break_in";
    public const string CounterDefault = "in: ";

    private const float CountScaleSeconds = 0.5f;
    private static readonly string[] s_counts = ["3", "2", "1"];

    public GameObject? panel;
    public Label? counterText;

    [NonCopied] private Coroutine? _routine;

    /// <summary>Asks for an interstitial; the ads manager may refuse (not ready, or another ad shows).</summary>
    public void ShowAd() => AdsManager.ShowInterstitial(ignore_delay: true);

    protected override void OnEnable()
    {
        _routine = StartCoroutine(Breaks());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_routine);
        _routine = null;
        panel?.SetActive(false);
    }

    private IEnumerator Breaks()
    {
        var interval = new WaitForSeconds(BreakInterval);
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return interval;
            if (!AdsManager.IsInterstitialReady())
                continue;
            panel?.SetActive(true);
            foreach (var count in s_counts)
            {
                Log.Info("Ad break " + CounterText(count));
                if (counterText is not null)
                {
                    LanguageTextBinding.Show(counterText, () => CounterText(count));
                    counterText.Transform.LocalScale = Vector3.Zero;
                    Tween.Scale(counterText.Transform, 1f, CountScaleSeconds).WithEase(Ease.OutBack).LinkTo(counterText.GameObject);
                }
                yield return second;
            }
            ShowAd();
            panel?.SetActive(false);
        }
    }

    private static string CounterText(string count) => LocalizationManager.GetString(CounterKey, CounterDefault) + count;
}
