/*
 * Checks when the loss of network pauses the game and when the pause is lifted. Two tests let the
 * watcher run its own timed checks on a started level, and two call Check directly with chosen
 * seconds and a chosen network state. The IsActive delegate and the ads SDK are static, so Dispose
 * puts the delegate back and clears the SDK after each test.
 */
using Engine;
using Game.Scripts;
using Game.Tests.World;
using Zarn.ADS.Mediation;
using Zarn.ADS.TestAds;
using Zarn.Core;

namespace Game.Tests.Connectivity;

public sealed class GameInternetConnectionTests : IDisposable
{
    /// <summary>
    /// Taken when the test object is built, before a test can replace the delegate.
    /// </summary>
    private readonly Func<bool> _wasActive = GameInternetConnection.IsActive;

    public void Dispose()
    {
        GameInternetConnection.IsActive = _wasActive;
        AdsPlatform.Sdk = null;
    }

    [Fact]
    public void The_offline_pause_runs_only_where_ads_are_enabled()
    {
        Assert.False(GameInternetConnection.IsActive(), "a desktop without test ads never pauses for the network");
        // The delegate is not replaced here: the answer changes only because an ads SDK is now
        // set.
        AdsPlatform.Sdk = new TestAdsService(new TestAdsOptions());
        Assert.True(GameInternetConnection.IsActive());
    }

    private static (HeadlessHost Host, GameInternetConnection Watcher) Ranch(bool active)
    {
        // Replaced before the level starts, so the watcher meets the chosen answer from its first
        // frame.
        GameInternetConnection.IsActive = () => active;
        var (host, _) = LevelHost.Start();
        return (host, EngineObject.FindFirstObjectByType<GameInternetConnection>()!);
    }

    // Checks come every 2 to 4 seconds of real time: a little over 4 seconds holds exactly one or two.
    private const float OneCheck = 4.1f;

    [Fact]
    public void Offline_the_ranch_pauses_within_one_check_and_resumes_within_one_check_online()
    {
        var (host, watcher) = Ranch(active: true);
        using var _ = host;

        host.Runtime.SetReachability(NetworkReachability.NotReachable);
        host.RunFor(OneCheck);
        Assert.True(watcher.isChecking);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(watcher.noInternetPanel!.ActiveSelf);
        var paused = Time.GameTime;
        // Frames go on for 8.2 s of real time while game time must stand still.
        host.RunFor(OneCheck * 2);
        Assert.Equal(paused, Time.GameTime);

        host.Runtime.SetReachability(NetworkReachability.ReachableViaCarrierDataNetwork);
        host.RunFor(OneCheck);
        Assert.False(watcher.isChecking);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(watcher.noInternetPanel.ActiveSelf);
    }

    [Fact]
    public void Where_the_offline_pause_is_off_a_player_without_network_plays_on()
    {
        var (host, watcher) = Ranch(active: false);
        using var _ = host;

        host.Runtime.SetReachability(NetworkReachability.NotReachable);
        host.RunFor(OneCheck * 3);

        Assert.False(watcher.isChecking);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(watcher.noInternetPanel!.ActiveSelf);
    }

    /// <summary>
    /// With a delay of 3 s, the rows end at 2 s offline, and the last check makes it 4 s. In the
    /// second row an online check lies between two offline ones; without the reset it would reach 4
    /// s too early.
    /// </summary>
    [Theory]
    [InlineData(new[] { false })]
    [InlineData(new[] { false, true, false })]
    [InlineData(new[] { true, false })]
    public void Offline_time_adds_up_to_the_pause_delay_and_a_success_resets_it(bool[] reachable)
    {
        var (host, watcher) = Ranch(active: false);
        using var _ = host;
        watcher.pauseDelay = 3f;

        foreach (var online in reachable)
            watcher.Check(2f, online);

        Assert.False(watcher.isChecking, "two seconds offline are short of the delay");
        watcher.Check(2f, false);
        Assert.True(watcher.isChecking, "two seconds more offline reach the pause delay");
    }

    [Fact]
    public void Coming_back_online_never_lifts_another_pause()
    {
        var (host, watcher) = Ranch(active: false);
        using var _ = host;

        watcher.Check(2f, false);
        // This second pause has its own owner: the online check clears isChecking, but time stays
        // at 0 until SetPause(false).
        PauseManager.SetPause(true);
        watcher.Check(2f, true);

        Assert.False(watcher.isChecking);
        Assert.Equal(0f, Time.TimeScale);
        PauseManager.SetPause(false);
        Assert.Equal(1f, Time.TimeScale);
    }
}
