/*
 * Checks how ZarnSettings merges an optional ProjectSettings resource with its defaults, and how
 * the AwakeStatic gate stops start-up functions when the settings switch it off. Each settings
 * test creates its ResourceFolder before ZarnHost, so the resource is in place when the host
 * starts and the start-up functions run.
 */
using Engine;
using Zarn.Core;
using Zarn.Localization;
using Zarn.Scenes;

namespace Zarn.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void Missing_settings_asset_gives_the_defaults()
    {
        // An empty folder stands for a project without a settings asset.
        using var resources = new ResourceFolder();
        using var host = ZarnHost.Start();

        var settings = ZarnSettings.settings;

        Assert.Equal("MainMenu", settings.first_scene_name);
        Assert.Equal(0.5f, settings.transition_duration);
        Assert.Equal(TransitionMethod.Tween, settings.transition_method);
        Assert.Equal([Languages.Language.English, Languages.Language.Russian], settings.available_languages);
        Assert.Equal([0.8f, 1f, 0.3f], settings.audio_groups.Select(g => g.volume_multiplier));
        Assert.True(settings.audio_groups[2] is { isMusicLike: true, isSoloGroup: true });
        Assert.Equal(new PathInfo("LanguageText/Text", ""), settings.localized_text_path);
        Assert.Equal(1u, settings.global_assets_version);
        Assert.Equal("", settings.global_assets_version_folder);
        Assert.True(AwakeStatic.enabled);
    }

    [Fact]
    public void Settings_asset_overrides_only_the_fields_it_names()
    {
        using var resources = new ResourceFolder(("ProjectSettings", """{ "first_scene_name": "GameScene", "scene_loader_debug": true, "custom_global_assets_version": 7, "localized_text_path": { "prefix": "", "postfix": "Text/" } }"""));
        using var host = ZarnHost.Start();

        var settings = ZarnSettings.settings;

        Assert.Equal("GameScene", settings.first_scene_name);
        Assert.True(settings.scene_loader_debug);
        // The asset does not name this field, so its default must survive the merge.
        Assert.Equal("Button - Click", settings.click_btn_sound);
        // The custom version number 7 turns into the folder name "7", while the default version
        // gives an empty one.
        Assert.Equal("7", settings.global_assets_version_folder);
        Assert.Equal(new PathInfo("Text/", unique: true), settings.localized_text_path);
    }

    [Fact]
    public void Switched_off_start_up_functions_stop_at_their_first_line()
    {
        using var resources = new ResourceFolder(("ProjectSettings", """{ "static_awake_initialization": false }"""));
        // Capturing must begin before the host starts, because the skips are logged during
        // start-up.
        using var log = Log.Capture();
        using var host = ZarnHost.Start();

        // Every gated start-up function ends with the same stackless skip, and nothing else fails.
        var skipped = log.Entries.Where(e => e.Level == LogLevel.Exception).ToList();
        // Assert.All passes on an empty list, so this line makes sure that at least one function
        // was skipped.
        Assert.NotEmpty(skipped);
        Assert.All(skipped, e => Assert.Equal("by Zarn Settings.", e.Exception!.Message));
        Assert.All(skipped, e => Assert.Equal("", e.Exception!.StackTrace));
        Assert.Null(ApplicationEventAgent.Instance);
        // With no subscriber the application pause has no effect on PauseManager, which shows that
        // the skipped function did nothing after its gate.
        host.Runtime.NotifyPause(true);
        Assert.False(PauseManager.IsPaused(), "the pause start-up function never subscribed");
    }

    [Fact]
    public void Gate_lets_functions_run_while_enabled()
    {
        using var host = ZarnHost.Start();
        // While the gate is enabled this call returns normally; an exception here would fail the
        // test.
        AwakeStatic.Done(typeof(SettingsTests));

        AwakeStatic.enabled = false;

        Assert.Throws<AwakeStatic.SkipAwakeStatic>(() => AwakeStatic.Done(typeof(SettingsTests)));
    }
}
