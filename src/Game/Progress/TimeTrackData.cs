namespace Game.Progress;

/// <summary>Named time tracks: each start moment as ticks of the device's local clock.</summary>
[Serializable]
public sealed class TimeTrackData
{
    public Dictionary<string, long> TimeTracks;

    public TimeTrackData() => TimeTracks = new Dictionary<string, long>(StringComparer.Ordinal);

    public TimeTrackData(Dictionary<string, long> timeTracks)
    {
        ArgumentNullException.ThrowIfNull(timeTracks);
        TimeTracks = timeTracks;
    }
}
