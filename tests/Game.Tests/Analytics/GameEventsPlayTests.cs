/*
 * Walks the rancher through a shop session with simulated keys and clicks, then compares the whole
 * list of game events written to the analytics file. The steps form a chain: the egg bought first
 * is the one placed in Corral1, hatched there and finally removed as a brainrot. Because the list
 * is compared whole and in order, an extra, missing or repeated event fails the test.
 */
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Tests.Economy;
using Game.Tests.UI;

namespace Game.Tests.Analytics;

/// <summary>The real game played with the virtual keyboard and mouse: every game event reaches the event file.</summary>
public sealed class GameEventsPlayTests
{
    [Fact]
    public void Buying_unlocking_placing_hatching_and_removing_send_the_five_events_with_their_parameter_types()
    {
        using var shop = new ShopHost();
        var starter = shop.Conveyor.StarterEgg!;
        // Read before the purchase, while the starter egg is still at hand, for the expected event
        // below.
        var price = starter.Price;

        shop.WalkTo(starter.Transform);
        Press(shop, KeyCode.E);

        var locked = Corral("Corral3");
        // Gives the 2000 coins that unlocking Corral3 costs, the price the corral_buy event
        // reports.
        shop.Container.Resolve<IInventoryService>().AddItem(EconomyConfigValidator.CoinsId, 2000);
        shop.WalkTo(locked.Transform);
        Press(shop, KeyCode.E);

        var open = Corral("Corral1");
        shop.WalkTo(open.Transform);
        UiClick.On(shop.Host, (RectTransform)open.openButton!.Transform);
        // Assert.Single also checks that the egg just bought is the one item on offer.
        UiClick.On(shop.Host, (RectTransform)Assert.Single(open.inventory!.Cells).button!.Transform);

        var timer = open.PlacedEgg!.eggTimer!;
        shop.Host.RunFor(timer.Duration + 0.1f);
        shop.WalkTo(timer.Transform);
        Press(shop, KeyCode.E);
        var brainrot = open.Brainrot!;
        // The model is taken from the hatched brainrot, since open_egg and dell_ruvizavo must both
        // name it, and it is gone after the removal.
        var model = brainrot.GetRuvizavoModel();

        shop.Host.RunFor(3f);
        shop.WalkTo(brainrot.Transform);
        Press(shop, KeyCode.E);
        Assert.True(EngineObject.IsAlive(brainrot), "the action key never removes a brainrot");
        // The remove key asks; the question has the keys and Keep is chosen first.
        Press(shop, KeyCode.Delete);
        Press(shop, KeyCode.E);
        shop.Host.RunFor(0.5f);
        Assert.True(EngineObject.IsAlive(brainrot), "keeping keeps it");
        Press(shop, KeyCode.Delete);
        // Moves the choice from Keep to the other answer, so the same E that kept the brainrot now
        // confirms its removal.
        Press(shop, KeyCode.RightArrow);
        Press(shop, KeyCode.E);
        shop.Host.Step(2);

        Assert.Equal(
            [
                $"egg_buy type:string=Basic mutation:string=Normal price:integer={price}",
                "corral_buy id:string=Corral3 price:integer=2000",
                "put_egg_corral corralId:string=Corral1 eggId:string=EggBasicNormal",
                $"open_egg eggId:string=EggBasicNormal ruvizavo:string={model} mutation:string=Normal",
                $"dell_ruvizavo ruvizavo:string={model} mutation:string=Normal",
            ],
            GameEvents(shop.AnalyticsFile));
    }

    private static void Press(ShopHost shop, KeyCode key)
    {
        shop.Host.Input.Tap(key);
        shop.Host.Step(2);
    }

    private static Corral Corral(string id)
    {
        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        // Single throws when no corral or more than one has the id, so a changed scene fails here.
        return corrals.Single(c => c.id == id);
    }

    /// <summary>
    /// Screen views land in the same file and are dropped, leaving the five events under test.
    /// </summary>
    private static List<string> GameEvents(string file) =>
        AnalyticsLines.Read(file).Where(line => !line.StartsWith("screen_view", StringComparison.Ordinal)).ToList();
}
