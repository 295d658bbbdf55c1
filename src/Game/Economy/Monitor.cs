using System.Globalization;
using Engine;
using Engine.UI;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// The display above the belt with two repeating countdowns, "L" and "M"; each run-out raises its
/// event and starts the countdown over. Countdowns are not stored: they begin again with every scene load.
/// A countdown of 0 minutes never runs.
/// </summary>
public sealed class Monitor : Behaviour
{
    public const string LabelFormat = "Egg in:    {0:D2}:{1:D2}";

    [LocalizedTextKey]
    public const string LabelKey = "monitor_egg_in";
    private const int SecondsShown = 3600;

    public int lTimerMinuts;
    public int MTimerMinuts;
    public Label? lTimer;
    public Label? MTimer;

    [NonCopied] private float _lRemaining;
    [NonCopied] private float _mRemaining;
    // The label only changes once a second; the shown second is kept so the text is set only then.
    [NonCopied] private int _lShown = -1;
    [NonCopied] private int _mShown = -1;
    // Every text either countdown can show, made once: the countdowns repeat for as long as the scene lives.
    [NonCopied] private string[] _texts = [];
    [NonCopied] private Action<Languages.Language>? _relabel;

    public event Action? OnLTimerComplete;
    public event Action? OnMTimerComplete;

    public float LRemainingSeconds => _lRemaining;
    public float MRemainingSeconds => _mRemaining;

    /// <summary>The label text for a remaining time in the current language: minutes and seconds of the hour, hours are not shown.</summary>
    public static string Format(float remainingSeconds) => Format(remainingSeconds, LocalizationManager.GetString(LabelKey, LabelFormat));

    private static string Format(float remainingSeconds, string format)
    {
        var t = Math.Max(0, (int)MathF.Floor(remainingSeconds));
        return string.Format(CultureInfo.InvariantCulture, format, t % SecondsShown / 60, t % 60);
    }

    protected override void Awake()
    {
        _lRemaining = lTimerMinuts * 60f;
        _mRemaining = MTimerMinuts * 60f;
        MakeTexts();
    }

    protected override void OnEnable()
    {
        _relabel ??= _ => MakeTexts();
        LocalizationManager.OnLanguageLoaded += _relabel;
    }

    protected override void OnDisable()
    {
        if (_relabel is not null)
            LocalizationManager.OnLanguageLoaded -= _relabel;
    }

    // Made again when the language changes; the labels show the new texts at once.
    private void MakeTexts()
    {
        // Hours are not shown, so an hour of texts covers any length.
        var longest = (int)Math.Clamp(Math.Max(lTimerMinuts, MTimerMinuts) * 60f, 0f, SecondsShown - 1);
        var format = LocalizationManager.GetString(LabelKey, LabelFormat);
        _texts = new string[longest + 1];
        for (var second = 0; second < _texts.Length; second++)
            _texts[second] = Format(second, format);
        _lShown = -1;
        _mShown = -1;
        // The full time shows from the start rather than after the first frame.
        Show(lTimer, _lRemaining, ref _lShown);
        Show(MTimer, _mRemaining, ref _mShown);
    }

    protected override void Update()
    {
        if (_lRemaining > 0f)
            Tick(ref _lRemaining, lTimerMinuts, OnLTimerComplete, lTimer, ref _lShown);
        if (_mRemaining > 0f)
            Tick(ref _mRemaining, MTimerMinuts, OnMTimerComplete, MTimer, ref _mShown);
    }

    private void Tick(ref float remaining, int minutes, Action? completed, Label? label, ref int shown)
    {
        remaining -= Time.DeltaTime;
        if (remaining <= 0f)
        {
            remaining = minutes * 60f;
            completed?.Invoke();
        }
        Show(label, remaining, ref shown);
    }

    private void Show(Label? label, float remaining, ref int shown)
    {
        var second = Math.Max(0, (int)MathF.Floor(remaining));
        if (label is null || second == shown)
            return;
        shown = second;
        var index = second % SecondsShown;
        label.Text = index < _texts.Length ? _texts[index] : Format(remaining);
    }
}
