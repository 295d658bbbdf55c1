namespace Game.Progress;

/// <summary>
/// Named cooldowns on the device's wall clock, started in the progress so they run on while the
/// game is closed. An expired track is announced with TimeTrackCompletedSignal at every check.
/// </summary>
public interface ITimeTrackService
{
    /// <summary>The track map of the current progress.</summary>
    Dictionary<string, long> TimeTracks { get; set; }

    /// <summary>Creates the track if missing (already expired when <paramref name="initActivity"/>), then checks it.</summary>
    void InitOrAddTimer(string timerName, TimeSpan cooldownTime, bool initActivity);

    bool CheckCooldown(string timerName, TimeSpan cooldownTime);

    void RefreshTime(string timerName, TimeSpan cooldownTime);

    void Remove(string timerName);

    TimeSpan GetPassedTime(string timerName);
}
