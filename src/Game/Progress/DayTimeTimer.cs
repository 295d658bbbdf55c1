using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Progress;

/// <summary>
/// A countdown of fixed length whose start moment is kept in the stored settings, so it runs on
/// while the game is closed. The stored start stays after the end; the next start begins anew.
/// </summary>
public sealed class DayTimeTimer
{
    public const string StartTimeKey = "TimerStartTime";

    private readonly string _prefsKey;
    private readonly Behaviour _runner;
    private readonly TimeSpan _timerTimeSpan;
    private readonly TimeProvider _clock;
    private Coroutine? _routine;
    private float _elapsedTime;

    public DayTimeTimer(string prefsKey, Behaviour runner, TimeSpan timerTimeSpan, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(prefsKey);
        ArgumentNullException.ThrowIfNull(runner);
        _prefsKey = prefsKey;
        _runner = runner;
        _timerTimeSpan = timerTimeSpan;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>Remaining seconds, every frame while running.</summary>
    public event Action<float>? OnTimeUpdate;

    public event Action? OnTimeEnd;

    public string TimerPrefsKey => _prefsKey + StartTimeKey;

    /// <summary>The remaining seconds computed last by the running countdown.</summary>
    public float LastRemainingTime => _elapsedTime;

    public bool IsRunning => _routine is { IsFinished: false };

    public void StartTimer()
    {
        if (IsRunning)
            return;
        if (!Prefs.HasKey(TimerPrefsKey) || GetRemainingTime() <= 0f)
        {
            Prefs.SetString(TimerPrefsKey, _clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture));
            Prefs.Save();
        }
        _routine = _runner.StartCoroutine(CountDown());
    }

    /// <summary>Seconds left, never below 0; 0 when the timer never started. An unreadable stored start counts as never started.</summary>
    public float GetRemainingTime()
    {
        if (!Prefs.HasKey(TimerPrefsKey))
            return 0f;
        var stored = Prefs.GetString(TimerPrefsKey);
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var start))
        {
            Log.Warning($"The start of timer {TimerPrefsKey} could not be read (\"{stored}\"); the timer counts as ended.");
            return 0f;
        }
        var passed = (float)(_clock.GetUtcNow().UtcDateTime - start).TotalSeconds;
        return MathF.Max((float)_timerTimeSpan.TotalSeconds - passed, 0f);
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            _elapsedTime = GetRemainingTime();
            OnTimeUpdate?.Invoke(_elapsedTime);
            if (_elapsedTime <= 0f)
            {
                OnTimeEnd?.Invoke();
                _routine = null;
                yield break;
            }
            yield return null;
        }
    }
}
