namespace Game.Progress;

/// <summary>A duration in parts that a serializer or an editor can show.</summary>
[Serializable]
public sealed class SerializedTimeSpan
{
    public int Days;
    public int Hours;
    public int Minutes;
    public int Seconds;
    public int Milliseconds;

    public SerializedTimeSpan()
    {
    }

    public SerializedTimeSpan(TimeSpan timeSpan)
    {
        Days = timeSpan.Days;
        Hours = timeSpan.Hours;
        Minutes = timeSpan.Minutes;
        Seconds = timeSpan.Seconds;
        Milliseconds = timeSpan.Milliseconds;
    }

    public TimeSpan ToTimeSpan() => new(Days, Hours, Minutes, Seconds, Milliseconds);
}
