/*
 * Checks when each debug channel is on and what it writes. A channel's state comes from its own
 * settings switch, from the development-build flag or from an explicit call, and the captured log
 * then shows which lines got through and with which tag.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class ZarnDebugTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Scene_loader_channel_follows_its_settings_switch_by_default(bool settingsSwitch, bool expected)
    {
        // The settings must be in place before the host starts. ToString gives "True" with a
        // capital, which JSON does not accept, hence the lower case.
        using var resources = new ResourceFolder(("ProjectSettings", $$"""{ "scene_loader_debug": {{settingsSwitch.ToString().ToLowerInvariant()}} }"""));
        using var host = ZarnHost.Start();

        Assert.Equal(expected, ZarnDebug.SceneLoader.IsEnabled());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Channels_without_a_switch_of_their_own_follow_the_games_development_build(bool development)
    {
        using var host = ZarnHost.Start();
        // The flag is static, so its value is kept and put back even when an assertion fails.
        var before = ZarnSettings.isDevelopmentBuild;
        try
        {
            ZarnSettings.isDevelopmentBuild = development;

            Assert.Equal([development, development, development], new[] { ZarnDebug.Game.IsEnabled(), ZarnDebug.ADS.IsEnabled(), ZarnDebug.Localization.IsEnabled() });
            // These two stay off by default even in a development build.
            Assert.False(ZarnDebug.Analytics.IsEnabled());
            Assert.False(ZarnDebug.Audio.IsEnabled());
        }
        finally
        {
            ZarnSettings.isDevelopmentBuild = before;
        }
    }

    [Fact]
    public void Switched_off_channel_drops_plain_lines_but_keeps_warnings_errors_and_exceptions()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        ZarnDebug.SceneLoader.SetEnabled(false);

        ZarnDebug.SceneLoader.Log("plain");
        ZarnDebug.SceneLoader.Warning("warned");
        ZarnDebug.SceneLoader.Error("failed");
        ZarnDebug.SceneLoader.Exception("caught", new InvalidOperationException("boom"));

        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("plain"));
        Assert.True(log.Contains(LogLevel.Warning, "Zarn SceneLoader ► warned"));
        Assert.True(log.Contains(LogLevel.Error, "Zarn SceneLoader ► failed"));
        // The logged exception's message joins the tag, the given text, the type name and the
        // inner message, so it is read from the entry's exception.
        Assert.Equal("Zarn SceneLoader ► caught InvalidOperationException - boom", log.Entries.Single(e => e.Level == LogLevel.Exception).Exception!.Message);
    }

    [Fact]
    public void Channel_switched_on_writes_its_tag_and_the_all_switch_returns_to_defaults()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        ZarnDebugExtensions.SetAllEnabled(true);

        // Passing an object puts its type name in front of the text.
        ZarnDebug.Audio.Log(this, ": hello");
        ZarnDebugExtensions.SetAllEnabled(false);

        Assert.True(log.Contains(LogLevel.Info, "Zarn Audio ► ZarnDebugTests: hello"));
        // Switching all off brings back the defaults, which for these two channels means off.
        Assert.False(ZarnDebug.Audio.IsEnabled());
        Assert.False(ZarnDebug.Analytics.IsEnabled());
    }
}
