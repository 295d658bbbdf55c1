/*
 * Tests the egg shop in a running headless scene: the starter egg that keeps the belt still until
 * it is bought, the spawn routine, purchases with and without enough coins, the monitor countdowns
 * that force an egg, the removal zone and the look of each kind of egg. Tests that need the game
 * build a ShopHost, whose tutorialStage decides whether the belt waits for the starter egg or runs
 * at once, and then send input and step frames. SecondConveyor adds a belt with its own timers and
 * Observe gathers the eggs seen over time.
 */
using System.Numerics;
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Scripts.Objects;
using Game.Sounds;
using Zarn;
using Monitor = Game.Economy.Monitor;

namespace Game.Tests.Economy;

public sealed class ConveyorTests
{
    [Fact]
    public void A_fresh_install_offers_the_starter_egg_on_a_still_belt_and_buying_it_starts_the_belt()
    {
        using var log = Log.Capture();
        using var shop = new ShopHost();
        var conveyor = shop.Conveyor;
        var starter = conveyor.StarterEgg!;
        var price = starter.Price;
        // Longer than the 2.5 s between spawns, so a belt that ran without a purchase would have
        // shown an egg by now.
        shop.Host.RunFor(3f);

        Assert.Equal((EggType.Basic, EggMutation.Normal), (starter.eggType, starter.eggMutation));
        Assert.Equal(shop.Level.StarterEggStand!.Position, starter.Transform.Position);
        Assert.Equal("$" + price, starter.priceText!.Text);
        Assert.Contains(">Basic</color>", starter.typeText!.Text);
        Assert.Empty(conveyor.ActiveEggs);
        Assert.False(conveyor.IsRunning);
        Assert.False(starter.hiddenCanvas!.GameObject.ActiveSelf, "the buy button shows before the player is near");

        // Walk up to it: its button shows, and the action key buys it.
        shop.WalkTo(starter.Transform);
        Assert.True(starter.hiddenCanvas.GameObject.ActiveSelf, "the buy button did not show when the player came near");
        var coins = shop.Coins;
        shop.Host.Input.Tap(KeyCode.E);
        // This one frame must carry the whole purchase: coins, inventory, log line, sound, event
        // and first belt egg are all checked before the next step.
        shop.Host.Step();

        Assert.Equal(coins - price, shop.Coins);
        Assert.Equal(1, shop.Container.Resolve<IInventoryService>().GetItemQuantity("EggBasicNormal"));
        Assert.True(log.Contains(LogLevel.Info, "Купили яйцо Basic Normal"));
        Assert.Contains(SoundsController.GetAllSound(StreamGroup.FX), s => s.Name == "SFX_buy");
        Assert.Contains("\"price\"", Assert.Single(shop.Events("egg_buy")));
        Assert.True(conveyor.IsRunning);
        var first = Assert.Single(conveyor.ActiveEggs);
        // Holds only because the egg has not moved yet; another step before this line would carry
        // it off the start point.
        Assert.Equal(shop.Level.ConveyorStart!.Position, first.Transform.Position);

        // It pops up and away; the belt egg rides on toward the end.
        shop.Host.RunFor(0.1f);
        Assert.True(starter.Transform.LocalScale.X > 1f, "the bought egg did not grow first");
        // Half a second after the purchase in all, by which time the bought egg has to be
        // destroyed.
        shop.Host.RunFor(0.4f);
        Assert.False(EngineObject.IsAlive(starter), "the bought egg stayed");
        Assert.True(first.Transform.Position.X > shop.Level.ConveyorStart.Position.X + 0.1f, "the belt egg does not move");
    }

    [Fact]
    public void A_second_purchase_does_not_start_a_second_spawn_routine()
    {
        using var shop = new ShopHost();
        // Enough for any egg the roll brings first: a Spike Electric costs 720,000.
        shop.Container.Resolve<IInventoryService>().AddItem(EconomyConfigValidator.CoinsId, 10_000_000);
        shop.Conveyor.StarterEgg!.Buy();
        var seen = new HashSet<Egg>();
        // These frames also bring the first belt egg, without which ActiveEggs[0] below would
        // throw.
        Observe(shop, seen, 0.5f);
        var beltEgg = shop.Conveyor.ActiveEggs[0];
        beltEgg.Buy();
        // A bought egg is either destroyed already or still on its way out with the button hidden,
        // and both pass.
        Assert.False(EngineObject.IsAlive(beltEgg) && beltEgg.button!.GameObject.ActiveSelf, "the belt egg was not bought");

        // One routine spawns at 0, 2.5 and 5 s; a second one would have doubled that.
        Observe(shop, seen, 5.6f);
        // The two windows make about 6.1 s, past the spawn at 5 s and short of the one at 7.5 s.
        // The set counts an egg once however many frames it is seen in, and keeps it after it has
        // left the belt.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Too_few_coins_shakes_the_button_and_changes_nothing_while_the_exact_price_buys()
    {
        using var shop = new ShopHost();
        var inventory = shop.Container.Resolve<IInventoryService>();
        var starter = shop.Conveyor.StarterEgg!;
        // Leaves the player one coin short: with 1000 coins and a price of 400, 601 are taken and
        // 399 stay.
        inventory.RemoveItem(EconomyConfigValidator.CoinsId, shop.Coins - (starter.Price - 1));
        shop.WalkTo(starter.Transform);
        // Taken before the first shake, as the place the button has to come back to.
        var rest = starter.button!.Transform.LocalPosition;

        shop.Host.Input.Tap(KeyCode.E);
        shop.Host.Step(5);
        Assert.NotEqual(rest, starter.button.Transform.LocalPosition);
        // Pressing again mid-shake starts over from the rest place rather than from the shaken one.
        shop.Host.Input.Tap(KeyCode.E);
        shop.Host.Step(5);
        // Lets the second shake run out, so that the exact comparison with the rest place is fair.
        shop.Host.RunFor(0.6f);

        Assert.Equal(rest, starter.button.Transform.LocalPosition);
        Assert.Equal(starter.Price - 1, shop.Coins);
        Assert.Equal(0, inventory.GetItemQuantity("EggBasicNormal"));
        Assert.True(EngineObject.IsAlive(starter) && starter.button.GameObject.ActiveInHierarchy);
        Assert.False(shop.Conveyor.IsRunning);
        Assert.Empty(shop.Events("egg_buy"));

        // With exactly the price the purchase goes through and leaves no coins.
        inventory.AddItem(EconomyConfigValidator.CoinsId, 1);
        // The player still stands beside the egg from the walk above, so the key alone is enough.
        shop.Host.Input.Tap(KeyCode.E);
        shop.Host.Step();
        Assert.Equal(0, shop.Coins);
        Assert.Equal(1, inventory.GetItemQuantity("EggBasicNormal"));
    }

    [Fact]
    public void Past_the_first_tutorial_stage_the_belt_runs_at_once_without_a_starter_egg()
    {
        using var shop = new ShopHost(tutorialStage: 1);
        Assert.True(shop.Conveyor.IsRunning);
        Assert.Null(shop.Conveyor.StarterEgg);
        // A null StarterEgg would not reveal an egg left standing in the scene, so the stand
        // itself is searched as well.
        Assert.DoesNotContain(EggsOfType(EggType.Basic), e => e.Transform.Position == shop.Level.StarterEggStand!.Position);
        Assert.NotEmpty(shop.Conveyor.ActiveEggs);
    }

    [Theory]
    [InlineData(2, 0, 120f, EggType.Angel, EggMutation.Diamond)]
    // Both run out in the same frame: M's handler runs last and wins.
    [InlineData(1, 1, 60f, EggType.Spike, EggMutation.Electric)]
    public void A_monitor_countdown_forces_the_next_egg_then_rolling_resumes(int lMinutes, int mMinutes, float runOut, EggType type, EggMutation mutation)
    {
        // Frames of 0.1 s keep the longer case, 136 simulated seconds, to about 1,360 steps.
        using var shop = new ShopHost(tutorialStage: 1, frameTime: 0.1f);
        var (conveyor, monitor) = SecondConveyor(shop, lMinutes, mMinutes, spawnInterval: 7f);
        var full = $"Egg in:    {lMinutes:D2}:00";
        Assert.Equal(full, monitor.lTimer!.Text);

        var spawned = new List<Egg>();
        var seen = new HashSet<Egg>();
        var labels = new List<string>();
        // The 16 s past the run-out leave room for the forced spawn, at most 7 s later, and for
        // the rolled one 7 s after that.
        for (var t = 0f; t < runOut + 16f; t += shop.Host.FrameTime)
        {
            shop.Host.Step();
            labels.Add(monitor.lTimer.Text);
            foreach (var egg in conveyor.ActiveEggs)
                if (seen.Add(egg))
                    spawned.Add(egg);
        }
        // Down from the full time to 00:00 and back to the full time.
        Assert.Equal($"Egg in:    {lMinutes - 1:D2}:59", labels[0]);
        // LastIndexOf finds the final frame at 00:00, so the next label is the first of the new
        // countdown. If 00:00 never showed, it would give -1 and the check would read labels[0],
        // which is not the full time, and fail.
        Assert.Equal(full, labels[labels.LastIndexOf("Egg in:    00:00") + 1]);

        // Spawns every 7 s from 0: the first one after the run-out is forced, the next is rolled again.
        var forcedIndex = (int)MathF.Ceiling(runOut / 7f);
        // Spawn 0 comes at time 0, so the index is the number of intervals passed. For 120 s, 120
        // / 7 is 17.1, rounded up to 18, the spawn at 126 s; for 60 s it is 9, the spawn at 63 s.
        Assert.Equal((type, mutation), (spawned[forcedIndex].eggType, spawned[forcedIndex].eggMutation));
        // The forced kind is used once; the routine goes on with its cadence.
        Assert.True(spawned.Count > forcedIndex + 1, "no egg came after the forced one");
    }

    [Fact]
    public void A_conveyor_without_its_trigger_zone_says_so_and_stays_off()
    {
        using var shop = new ShopHost(tutorialStage: 1);
        // Captured after the shop is up, so entries from its start stay out of the check.
        using var log = Log.Capture();
        var go = new GameObject("Broken Conveyor");
        var conveyor = go.AddComponent<Conveyor>();
        // Injected before the first step, so the conveyor has its services when it starts and
        // looks for its zone.
        shop.Container.InjectGameObject(go);
        shop.Host.Step();
        Assert.True(log.Contains(LogLevel.Error, Conveyor.MissingTriggerZoneMessage));
        Assert.False(conveyor.Enabled);
        Assert.False(conveyor.IsRunning);
    }

    [Fact]
    public void An_egg_entering_the_removal_zone_goes_and_other_colliders_are_ignored()
    {
        using var shop = new ShopHost(tutorialStage: 1);
        var egg = shop.Conveyor.ActiveEggs[0];
        var zone = shop.Conveyor.triggerZone!;
        // The zone finds its belt through the listener on the same object, so the link must lead
        // back to this conveyor.
        Assert.Same(shop.Conveyor, zone.GetComponent<TriggerListener>()!.conveyor);
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider>();
        crate.Transform.Position = zone.Transform.Position;
        egg.Transform.Position = zone.Transform.Position;
        // Both objects were put into the zone by hand; a few frames let the overlap be noticed and
        // the egg be destroyed.
        shop.Host.Step(3);
        Assert.False(EngineObject.IsAlive(egg));
        Assert.DoesNotContain(egg, shop.Conveyor.ActiveEggs);
        Assert.True(EngineObject.IsAlive(crate));
    }

    [Theory]
    [InlineData(EggType.Basic, 2f)]
    [InlineData(EggType.Rare, 2.6f)]
    [InlineData(EggType.Epic, 3f)]
    [InlineData(EggType.Pixel, 4f)]
    [InlineData(EggType.Angel, 5f)]
    [InlineData(EggType.Spike, 6f)]
    public void A_conveyor_egg_shows_its_type_body_at_the_type_size_and_its_mutation_effect(EggType type, float scale)
    {
        using var shop = new ShopHost(tutorialStage: 1);
        // Made straight from the prefab, so InitConveyorEgg is tested apart from the belt's own
        // spawning.
        var egg = shop.Container.Instantiate(Resources.Load<GameObject>("Prefabs/Egg")!).GetComponent<Egg>()!;
        egg.InitConveyorEgg(type, EggMutation.Gold);
        shop.Host.Step();

        Assert.Equal(new Vector3(scale), egg.egg!.LocalScale);
        var shown = egg.eggTypeList.Where(e => e.EggObject!.GameObject.ActiveSelf).ToList();
        // The prefab carries several bodies, each with several effects; Assert.Single fails both
        // when none is active and when one from another kind was left on.
        Assert.Equal(type, Assert.Single(shown).EggType);
        var effects = shown[0].EggObject!.EggMutationParticle.Where(p => p.ParticleSystem!.GameObject.ActiveSelf).ToList();
        Assert.Equal(EggMutation.Gold, Assert.Single(effects).EggMutation);
        Assert.True(effects[0].ParticleSystem!.IsPlaying);
        // In a corral the body keeps the template's size.
        var corralEgg = shop.Container.Instantiate(Resources.Load<GameObject>("Prefabs/Egg")!).GetComponent<Egg>()!;
        corralEgg.SetEgg(type, EggMutation.Normal, useScale: false);
        Assert.Equal(new Vector3(2f), corralEgg.egg!.LocalScale);
    }

    [Fact]
    public void A_belt_egg_of_every_kind_shows_that_kind_costs_its_price_and_is_bought_as_it()
    {
        using var shop = new ShopHost(tutorialStage: 1);
        var inventory = shop.Container.Resolve<IInventoryService>();
        // Enough to buy one egg of each kind in a row; a refused purchase would show up in the
        // coin check below.
        inventory.AddItem(EconomyConfigValidator.CoinsId, 10_000_000);
        var prices = shop.Container.Resolve<IStaticDataService>().Configs!.EggPriceConfig!;
        foreach (var type in Enum.GetValues<EggType>())
            foreach (var mutation in Enum.GetValues<EggMutation>())
            {
                var kind = $"{type} {mutation}";
                // Names the kind instead of waiting for the roll, so each pair of type and
                // mutation comes up once.
                var egg = shop.Conveyor.SpawnEgg(type, mutation);
                shop.Host.Step();

                // ActiveInHierarchy also asks that the parents be active, so a body switched on
                // under a hidden parent does not count as shown.
                var body = Assert.Single(egg.eggTypeList, e => e.EggObject!.GameObject.ActiveInHierarchy);
                Assert.True(body.EggType == type, $"{kind} shows a {body.EggType} body");
                // ConveyorScale gives null for a type without a belt size of its own, and the body
                // then has to stay at 2.
                Assert.Equal(new Vector3(Egg.ConveyorScale(type) ?? 2f), egg.egg!.LocalScale);
                var effect = Assert.Single(body.EggObject!.EggMutationParticle, p => p.ParticleSystem!.GameObject.ActiveInHierarchy);
                Assert.True(effect.EggMutation == mutation && effect.ParticleSystem!.IsPlaying, $"{kind} plays {effect.EggMutation}");
                Assert.Equal("$" + prices.GetPrice(type, mutation), egg.priceText!.Text);
                Assert.Contains($">{type}</color>", egg.typeText!.Text);
                Assert.Contains($">{mutation}</color>", egg.mutationText!.Text);

                var coins = shop.Coins;
                egg.Buy();
                Assert.Equal(coins - egg.Price, shop.Coins);
                // Exactly one, as each kind is bought a single time and the eggs the belt rolls
                // meanwhile are left alone.
                Assert.True(inventory.GetItemQuantity(EggItemId.Of(type, mutation)) == 1, $"{kind} was not put into the inventory");
            }
    }

    /// <summary>
    /// Each channel is clamped to 0..1, multiplied by 255 and rounded: 0.5 gives 127.5, then 128,
    /// which is 80 in hex, and 0.45 gives 114.75, then 115, which is 73. The alpha of 0.1 leaves no
    /// trace in the tag.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "FF8000")]
    [InlineData(0.2f, 0.88f, 0.45f, "33E073")]
    [InlineData(1.5f, -0.2f, 0.999f, "FF00FF")]
    public void Colour_tags_take_rounded_clamped_channels(float r, float g, float b, string hex) =>
        Assert.Equal($"<color=#{hex}>Rare</color>", Egg.ColorizeText("Rare", new Color(r, g, b, 0.1f)));

    /// <summary>
    /// Fractions of a second are dropped, so 119.99 shows 01:59. 5400 s are 90 minutes, of which
    /// the full hour is left out and 30:00 remains. Below zero the label stays at 00:00.
    /// </summary>
    [Theory]
    [InlineData(120f, "Egg in:    02:00")]
    [InlineData(119.99f, "Egg in:    01:59")]
    [InlineData(5400f, "Egg in:    30:00")]
    [InlineData(-3f, "Egg in:    00:00")]
    public void Monitor_labels_show_minutes_and_seconds_without_hours(float seconds, string text) =>
        Assert.Equal(text, Monitor.Format(seconds));

    /// <summary>
    /// Looks before each step, so eggs already on the belt at the call are counted, while one
    /// spawned by the last step is only seen by the next call.
    /// </summary>
    private static void Observe(ShopHost shop, HashSet<Egg> seen, float seconds)
    {
        for (var t = 0f; t < seconds; t += shop.Host.FrameTime)
        {
            foreach (var egg in shop.Conveyor.ActiveEggs)
                seen.Add(egg);
            shop.Host.Step();
        }
    }

    /// <summary>
    /// Searches the whole scene and not just one belt, but active objects only.
    /// </summary>
    private static List<Egg> EggsOfType(EggType type)
    {
        var eggs = new List<Egg>();
        EngineObject.FindObjectsByType(eggs, includeInactive: false);
        return eggs.Where(e => e.eggType == type).ToList();
    }

    /// <summary>Another conveyor in the running scene, with its own monitor and a long belt ride.</summary>
    private static (Conveyor, Monitor) SecondConveyor(ShopHost shop, int lMinutes, int mMinutes, float spawnInterval)
    {
        var go = new GameObject("Test Conveyor");
        // Kept inactive while the components are added and filled in, so that they do not start
        // half set up; it is switched on last, after injection.
        go.SetActive(false);
        var monitor = go.AddComponent<Monitor>();
        monitor.lTimerMinuts = lMinutes;
        monitor.MTimerMinuts = mMinutes;
        monitor.lTimer = Engine.UI.Canvas.Create("L", Engine.UI.CanvasRenderMode.WorldSpace, parent: go.Transform).GameObject.AddComponent<Engine.UI.Label>();
        var conveyor = go.AddComponent<Conveyor>();
        conveyor.monitor = monitor;
        conveyor.spawnPoint = shop.Level.ConveyorStart;
        conveyor.movePoint = shop.Level.ConveyorEnd;
        conveyor.eggTemplate = shop.Conveyor.eggTemplate;
        conveyor.spawnInterval = spawnInterval;
        // A ride of 1000 s outlasts the test's 136 s, so no egg gets to the end of this belt.
        conveyor.moveDuration = 1000f;
        var zone = new GameObject("Far Zone", go.Transform);
        // The conveyor stays off without a zone, so it gets one, far below the belt where its eggs
        // will not touch it.
        zone.Transform.Position = new Vector3(0f, -200f, 0f);
        conveyor.triggerZone = zone.AddComponent<BoxCollider>();
        shop.Container.InjectGameObject(go);
        go.SetActive(true);
        return (conveyor, monitor);
    }
}
