namespace Game.Composition;

/// <summary>A named time track has run out.</summary>
public sealed class TimeTrackCompletedSignal
{
    public string TimeTrackName;

    public TimeTrackCompletedSignal(string timeTrackName) => TimeTrackName = timeTrackName;
}
