using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Characters;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// The hatching countdown of an egg in a corral: the label counts minutes and seconds down, the fill
/// grows, and at the end the label reads "Ready" (in the current language) and the action button shows. The button raises
/// <see cref="OnApplyEgg"/>; nothing hatches before it is pressed. Runs on frame time.
/// </summary>
public sealed class EggTimer : ObservedObject
{
    public const string ReadyText = "Ready";

    [LocalizedTextKey]
    public const string ReadyKey = "egg_ready";

    private static readonly Func<string> s_ready = () => LocalizationManager.GetString(ReadyKey, ReadyText);
    public const string Format = "{0:D2}:{1:D2}";

    public Image? slider;
    public Label? timer;

    [NonCopied] private float duration;
    [NonCopied] private float elapsedTime;
    [NonCopied] private Coroutine? _routine;
    [NonCopied] private int _shownSeconds = -1;

    public event Action? OnApplyEgg;

    public float Duration => duration;

    public float ElapsedTime => elapsedTime;

    public bool IsReady => elapsedTime >= duration && _routine is null && _shownSeconds == -1;

    protected override void Awake()
    {
        base.Awake();
        button?.GameObject.SetActive(false);
    }

    public void StartTimer(float durationSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(durationSeconds);
        duration = durationSeconds;
        elapsedTime = 0f;
        SetFill(0f);
        button?.GameObject.SetActive(false);
        if (_routine is not null)
            StopCoroutine(_routine);
        _routine = null;
        _shownSeconds = -1;
        if (timer is not null)
            LanguageTextBinding.Stop(timer);
        ShowRemaining();
        _routine = StartCoroutine(Countdown());
    }

    public override void Click() => OnApplyEgg?.Invoke();

    private IEnumerator Countdown()
    {
        while (elapsedTime < duration)
        {
            yield return null;
            elapsedTime += Time.DeltaTime;
            SetFill(Mathf.Clamp01(elapsedTime / duration));
            ShowRemaining();
        }
        SetFill(1f);
        if (timer is not null)
            LanguageTextBinding.Show(timer, s_ready);
        _shownSeconds = -1;
        button?.GameObject.SetActive(true);
        _routine = null;
    }

    // The label changes once a second; formatting it only then keeps the frames free of garbage.
    private void ShowRemaining()
    {
        var remaining = MathF.Max(duration - elapsedTime, 0f);
        var whole = (int)MathF.Floor(remaining);
        if (whole == _shownSeconds || timer is null)
            return;
        _shownSeconds = whole;
        timer.Text = string.Format(CultureInfo.InvariantCulture, Format, whole / 60, whole % 60);
    }

    private void SetFill(float amount)
    {
        if (slider is not null)
            slider.FillAmount = amount;
    }
}
