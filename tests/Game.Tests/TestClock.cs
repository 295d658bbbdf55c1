namespace Game.Tests;

/// <summary>A wall clock that tests move by hand, optionally also following the engine's real time.</summary>
internal sealed class TestClock : TimeProvider
{
    public DateTimeOffset Now = new(2026, 6, 1, 8, 30, 0, TimeSpan.Zero);

    public bool FollowEngineTime { get; set; }

    public override DateTimeOffset GetUtcNow() =>
        FollowEngineTime ? Now + TimeSpan.FromSeconds(Engine.Time.UnscaledTime) : Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
