using Game.Desktop;
using Game.Scripts.Infrastructure.Service.Analytics;
using Zarn.AnalyticsLog;
using Zarn.FirebaseServices;
using Zarn.Services;

namespace EndToEnd.Tests;

public sealed class PlatformStandInsTests : IDisposable
{
    public void Dispose()
    {
        PlatformServices.AnalyticsClient = null;
        PlatformServices.RemoteConfigClient = null;
        BuildSettings.Current = BuildSettings.FromBuild(developmentFlag: false);
    }

    [Fact]
    public void By_default_the_desktop_has_no_analytics_or_remote_configuration_and_is_a_release_build()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));

        PlatformStandIns.Choose(options);

        Assert.Null(PlatformServices.AnalyticsClient);
        Assert.Null(PlatformServices.RemoteConfigClient);
        Assert.False(BuildSettings.Current.IsDevelopmentBuild);
    }

    [Fact]
    public void The_flags_choose_the_event_file_the_configuration_file_and_a_development_build()
    {
        Assert.True(CommandLine.TryParse(["--analytics-file", "events.jsonl", "--remote-config", "rc.json", "--dev"], out var options, out var error), error);

        PlatformStandIns.Choose(options);

        Assert.Equal(Path.GetFullPath("events.jsonl"), Assert.IsType<LocalAnalyticsClient>(PlatformServices.AnalyticsClient).Path);
        Assert.Equal(Path.GetFullPath("rc.json"), Assert.IsType<LocalRemoteConfigClient>(PlatformServices.RemoteConfigClient).Path);
        Assert.True(BuildSettings.Current.IsDevelopmentBuild);
    }
}
