/*
 * Keeps named start moments in the progress's track map and signals when a cooldown has passed
 * since one. InitOrAddTimer and RefreshTime write a start, then StartCooldownIfExpired either
 * fires TimeTrackCompletedSignal or starts a wait that ends by calling it again. Only the starts
 * are kept, not the cooldown lengths or the waits, so callers pass the length each time. The
 * progress must be set before any track is used.
 */
using System.Collections;
using Engine;
using Game.Composition;

namespace Game.Progress;

/// <summary>
/// Changes the track map of the progress but does not save it: the tracks reach storage with the
/// next save of the progress. Cooldown waits run on the routine runner and survive scene switches.
/// </summary>
public sealed class TimeTrackService : ITimeTrackService
{
    private readonly SignalBus _signalBus;
    private readonly IPlayerProgressService _progressService;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly TimeProvider _clock;

    public TimeTrackService(SignalBus signalBus, IPlayerProgressService progressService, ICoroutineRunner coroutineRunner, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(coroutineRunner);
        _signalBus = signalBus;
        _progressService = progressService;
        _coroutineRunner = coroutineRunner;
        _clock = clock ?? TimeProvider.System;
    }

    public Dictionary<string, long> TimeTracks
    {
        get => TrackData.TimeTracks;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            TrackData.TimeTracks = value;
        }
    }

    /// <summary>
    /// Looked up on each use, because UnlockedProgressSandbox can replace the progress object; a
    /// kept reference would go on changing the abandoned one.
    /// </summary>
    private TimeTrackData TrackData =>
        _progressService.Progress?.TimeTrackData ?? throw new InvalidOperationException("Time tracks are used before the progress is loaded.");

    /// <summary>Ticks of the device's local clock.</summary>
    private long Now => _clock.GetLocalNow().DateTime.Ticks;

    public void InitOrAddTimer(string timerName, TimeSpan cooldownTime, bool initActivity)
    {
        ArgumentNullException.ThrowIfNull(timerName);
        // A start already in the map stays, so a stored cooldown goes on. With initActivity a new
        // start is set back by the whole cooldown: for 60 s, 60 s have passed at once and the
        // signal fires within this call.
        if (!TimeTracks.ContainsKey(timerName))
            TimeTracks[timerName] = initActivity ? Now - cooldownTime.Ticks : Now;
        StartCooldownIfExpired(timerName, cooldownTime);
    }

    /// <summary>
    /// False for an unknown name as well as for a cooldown still running.
    /// </summary>
    public bool CheckCooldown(string timerName, TimeSpan cooldownTime)
    {
        if (!TryGetStart(timerName, out var start))
            return false;
        return Now - start >= cooldownTime.Ticks;
    }

    public void RefreshTime(string timerName, TimeSpan cooldownTime)
    {
        if (!TryGetStart(timerName, out _))
            return;
        TimeTracks[timerName] = Now;
        StartCooldownIfExpired(timerName, cooldownTime);
    }

    public void Remove(string timerName)
    {
        // A wait already running is not stopped; when it wakes it finds no start and ends without
        // a signal.
        if (TryGetStart(timerName, out _))
            TimeTracks.Remove(timerName);
    }

    /// <summary>
    /// Zero for an unknown name; negative if the device's clock was set back behind the start.
    /// </summary>
    public TimeSpan GetPassedTime(string timerName) =>
        TryGetStart(timerName, out var start) ? TimeSpan.FromTicks(Now - start) : TimeSpan.Zero;

    private void StartCooldownIfExpired(string timerName, TimeSpan cooldownTime)
    {
        if (!TryGetStart(timerName, out var start))
            return;
        var passed = Now - start;
        if (passed >= cooldownTime.Ticks)
        {
            _signalBus.Fire(new TimeTrackCompletedSignal(timerName));
            return;
        }
        // Waits only for the rest: 45 s into a 60 s cooldown, that is 15 s.
        _coroutineRunner.StartCoroutine(WaitAndCheck(timerName, cooldownTime, TimeSpan.FromTicks(cooldownTime.Ticks - passed)));
    }

    private IEnumerator WaitAndCheck(string timerName, TimeSpan cooldownTime, TimeSpan remaining)
    {
        // Real time: the cooldown is on the wall clock, so a paused game must not hold it back.
        yield return new WaitForSecondsRealtime((float)remaining.TotalSeconds);
        // The start is read again rather than trusted from before the wait: a 60 s track refreshed
        // at 40 s has 20 s passed here, so another 40 s wait follows.
        StartCooldownIfExpired(timerName, cooldownTime);
    }

    private bool TryGetStart(string timerName, out long start)
    {
        ArgumentNullException.ThrowIfNull(timerName);
        if (TimeTracks.TryGetValue(timerName, out start))
            return true;
        Log.Info("Error: Date '" + timerName + "' does not exist in TimeTracks.");
        return false;
    }
}
