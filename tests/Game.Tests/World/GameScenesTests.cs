using Engine;
using Game.World;
using Zarn.Scenes;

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
    public void The_settings_panel_leads_back_to_the_title_and_the_title_stays()
    {
        using var host = Boot();
        Assert.True(host.RunUntil(() => Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames));

        BackToTitle.Go(host);
        Assert.True(host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the settings panel did not lead back");
        host.RunFor(5f);

        Assert.Equal("MainMenu", Active);
    }
}
