/*
 * Steps the booted game through its scene changes: boot scene, title, level, and back from the
 * settings panel to the title. The tests usually wait on the active scene's name together with the
 * loading flag, since the name alone does not say that the load is done. Waits for a condition are
 * capped at 1000 frames, about 17 s at the 60 frames a second used here.
 */
using Engine;
using Game.World;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.Tests.World;

public sealed class GameScenesTests
{
    private const int MaxFrames = 1000;

    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        return host;
    }

    private static string Active => SceneManager.GetActiveScene().Name;

    [Fact]
    public void The_game_starts_in_the_init_scene_and_passes_through_the_title_into_the_game()
    {
        using var host = Boot();
        Assert.Equal("InitScene", Active);

        Assert.True(host.RunUntil(() => Active == "MainMenu", MaxFrames), "the title screen never came");
        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the game scene never came");
    }

    [Fact]
    public void The_boot_scene_is_the_covers_colour_so_the_first_cover_closes_at_once_and_the_change_to_the_level_fades_its_duration()
    {
        using var host = Boot();
        var obscuredAt = new List<float>();
        // Records when a cover is complete. The first entry belongs to the change to the title,
        // the second to the change to the level.
        SceneLoaderBase.OnScreenObscured += () => obscuredAt.Add(Time.UnscaledTime);

        host.Step(1);
        Assert.Equal("InitScene", Active);
        var bootColour = Camera.Main!.BackgroundColor;
        // The next frame starts the change: its cover is whole at once, in the colour the boot scene showed.
        host.Step(1);
        Assert.Single(obscuredAt);
        Assert.Equal(bootColour, ServiceFade.Instance!.default_color);

        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the title screen never came");
        Assert.True(host.RunUntil(SceneLoaderBase.IsLoadingLevel, MaxFrames), "the change to the level never started");
        // Its cover starts at the next frame.
        var coverStart = Time.UnscaledTime + Time.UnscaledDeltaTime;
        Assert.True(host.RunUntil(() => obscuredAt.Count == 2, MaxFrames), "the change to the level never covered");
        // The lower bound allows 1 ms of rounding; the upper one allows three frames, 0.05 s,
        // because the cover can only be seen complete on a frame.
        Assert.InRange(obscuredAt[1] - coverStart, SceneLoaderBase.transition_duration - 0.001f, SceneLoaderBase.transition_duration + 3 * Time.UnscaledDeltaTime);
    }

    [Fact]
    public void The_settings_panel_leads_back_to_the_title_and_the_title_stays()
    {
        using var host = Boot();
        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames));

        BackToTitle.Go(host);
        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the settings panel did not lead back");
        // On the first visit the title moves on by itself; five seconds of waiting show that it
        // does not after a return.
        host.RunFor(5f);

        Assert.Equal("MainMenu", Active);
    }
}
