/*
 * Starts the headless game host, initialises the scene offers and checks that the game's sleepless
 * offer is empty, is not registered and leaves the screen's sleep timeout alone.
 */
using Engine;
using Game.Composition;
using Zarn.Core;
using Zarn.Scenes;

namespace Game.Tests.Composition;

public sealed class SleeplessSceneOfferTests
{
    [Fact]
    public void The_games_sleepless_offer_is_found_in_the_game_module_named_in_the_settings_and_stays_out_of_the_registry()
    {
        using var host = GameTestHost.Start();
        // Read before the offers are initialised, so a change they made would show.
        var before = Screen.SleepTimeout;

        SceneLoaderBase.InitializeSceneOffers();

        Assert.Equal("Game", ZarnSettings.settings.game_assembly_name);
        Assert.Contains(typeof(SleeplessSceneOffer).Assembly, UsedAssemblies.OwnModules());
        Assert.True(new SleeplessSceneOffer().IsEmpty());
        Assert.Null(SceneLoaderBase.FindOffer<SleeplessSceneOffer>());
        Assert.Equal(before, Screen.SleepTimeout);
    }
}
