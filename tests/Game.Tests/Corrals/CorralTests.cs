/*
 * Plays the life of a corral from unlocking through placing, hatching and collecting to removal,
 * and checks scene objects, records, coins, signals and analytics together. The constructor
 * registers scenes and templates, starts the host, installs the services and loads the ranch last.
 * PlaceEgg and Hatch build on each other: Hatch needs the egg that PlaceEgg or a restored record
 * has put in the corral. Scene objects are replaced by Load, while the container, its records and
 * the counters live on, so corrals must be found again after a reload.
 */
using System.Numerics;
using Engine;
using Game.Characters;
using Game.Composition;
using Game.Economy;
using Game.Progress;
using Game.Sounds;
using Game.World;

namespace Game.Tests.Corrals;

/// <summary>
/// Corrals built from their template in a small ranch scene, on the real services, templates and
/// physics: the player's observer volume is moved up to them as the character would walk.
/// </summary>
public sealed class CorralTests : IDisposable
{
    private const string Free = "Corral1";
    private const string Paid = "Corral3";
    private const string Egg = "EggBasicNormal";
    private static readonly Vector3 s_freeAt = Vector3.Zero;
    private static readonly Vector3 s_paidAt = new(30f, 0f, 0f);
    /// <summary>
    /// Sixty units from the free corral, so the observer starts out of reach and can return there
    /// to be away.
    /// </summary>
    private static readonly Vector3 s_away = new(0f, 0f, -60f);

    private readonly HeadlessHost _host;
    private readonly MemoryLogSink _log = Log.Capture();
    private readonly Container _container;
    private readonly RecordingAnalytics _analytics;
    /// <summary>
    /// Holds the corral id of each remove signal on the bus, including those a test fires itself.
    /// </summary>
    private readonly List<string> _removed = new();
    private int _hatched;

    public CorralTests()
    {
        // At 0.02 s a frame, Step(5) covers 0.1 s and RunFor(1f) about fifty frames.
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, 0.02f);
        _host.Scenes.Register("Ranch", BuildRanch);
        _host.Scenes.Register("Elsewhere", _ => { });
        EggTemplate.Register();
        Resources.RegisterTemplate(GameAssetPath.Ruvizavo, RuvizavoTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.InventoryObject, InventoryObjectTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.RemoveConfirmation, RemoveConfirmationTemplate.Build);
        _host.Start();
        (_container, var installer) = RanchInstaller.Install();
        _analytics = installer.Analytics;
        // Subscribed before the ranch loads, so a signal fired while its corrals are being built
        // would be counted too.
        Bus.Subscribe<OpenEggSignal>(_ => _hatched++);
        Bus.Subscribe<RemoveRuvizavoFormCorralSignal>(s => _removed.Add(s.CorralId));
        // Enough to show a balance but less than the paid corral costs, which the refused purchase
        // relies on.
        Inventory.AddItem("Coins", 1000);
        // Comes last because the corrals read their services and records while the scene comes up.
        Load("Ranch");
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private SignalBus Bus => _container.Resolve<SignalBus>();
    private IInventoryService Inventory => _container.Resolve<IInventoryService>();
    private ICorralDataService Records => _container.Resolve<ICorralDataService>();
    private PublicConfigsProvider Configs => _container.Resolve<IStaticDataService>().Configs!;

    /// <summary>
    /// Runs on each load of "Ranch", so it makes new objects every time. The observer gets no
    /// CharacterTransform, which leaves its position to the tests.
    /// </summary>
    private static void BuildRanch(Scene scene)
    {
        CorralTemplate.Build(Free, null, s_freeAt, 0f);
        CorralTemplate.Build(Paid, null, s_paidAt, 0f);
        CorralTemplate.Build("Display1", null, new Vector3(-30f, 0f, 0f), 0f, display: true);
        var go = new GameObject("Observer");
        go.Transform.Position = s_away;
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = ObserverBuilder.Radius;
        volume.IsTrigger = true;
        go.AddComponent<Observer>().CameraTransform = new GameObject("Camera").Transform;
    }

    /// <summary>
    /// The three frames (0.06 s) let the switch finish and the new objects start before the caller
    /// looks for them.
    /// </summary>
    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        _host.Step(3);
    }

    private static Corral Find(string id)
    {
        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        // Single makes a missing or doubled id fail here instead of picking some corral.
        return corrals.Single(c => c.id == id);
    }

    /// <summary>
    /// The observer jumps to the place without crossing the ground between; the two frames let
    /// physics notice the new overlaps and the corrals react to them.
    /// </summary>
    private void WalkTo(Vector3 at)
    {
        EngineObject.FindFirstObjectByType<Observer>()!.Transform.Position = at;
        _host.Step(2);
    }

    /// <summary>
    /// Goes through the same steps as a player: stand in front of the free corral, open its
    /// inventory and click the egg. The inventory must hold no other egg, because exactly one cell
    /// is expected; the coins do not show up as a cell. PlacedEgg can be read as soon as this
    /// returns, without another frame.
    /// </summary>
    private Corral PlaceEgg(string eggId = Egg)
    {
        Inventory.AddItem(eggId, 1);
        var corral = Find(Free);
        WalkTo(s_freeAt + new Vector3(0f, 1f, 4f));
        corral.openButton!.Press();
        var cell = Assert.Single(corral.inventory!.Cells);
        cell.Click();
        return corral;
    }

    /// <summary>
    /// Waits out the whole timer, walks to the egg so that its button comes up, presses it and
    /// gives the hatching one frame. The corral must hold an egg. With rancherAt set, a rancher
    /// stands there at the moment of hatching; with null there is none.
    /// </summary>
    private Ruvizavo Hatch(Corral corral, Vector3? rancherAt = null)
    {
        // Kept in a local, since PlacedEgg is null once the egg has hatched.
        var timer = corral.PlacedEgg!.eggTimer!;
        _host.RunFor(timer.Duration + 0.1f);
        WalkTo(corral.PlacedEgg!.Transform.Position);
        var observer = EngineObject.FindFirstObjectByType<Observer>()!;
        if (rancherAt is { } at)
        {
            // Set after the walk and with no frame before the press, so the observer is still at
            // the egg and its button still usable.
            observer.CharacterTransform = new GameObject("Rancher").Transform;
            observer.CharacterTransform.Position = at;
        }
        timer.button!.Press();
        // The observer follows a rancher only while the test stands one in; the other tests place it by hand.
        observer.CharacterTransform = null;
        _host.Step(1);
        return corral.Brainrot!;
    }

    [Fact]
    public void A_corral_that_costs_nothing_opens_by_itself()
    {
        var corral = Find(Free);
        WalkTo(s_freeAt + new Vector3(0f, 1f, 4f));

        Assert.Equal(CorralStatus.Empty, Records.GetData(Free)!.CorralStatus);
        Assert.False(corral.button!.GameObject.ActiveSelf);
        Assert.True(corral.openButton!.IsActiveAndEnabled);
        Assert.True(corral.open!.ActiveSelf);
        Assert.False(corral.close!.ActiveSelf);
        Assert.True(_log.Contains(LogLevel.Info, "[GetData] Новый объект создан для ID 'Corral1' со статусом 'Empty'."));
        // Opening for free is not a purchase, so no event is sent.
        Assert.Empty(_analytics.Named("corral_buy"));
    }

    [Fact]
    public void Unlocking_needs_the_whole_price_then_opens_the_gate_and_reports_it()
    {
        var price = Records.GetConfig(Paid)!.Price;
        var corral = Find(Paid);
        WalkTo(s_paidAt + new Vector3(0f, 1f, 4f));
        Assert.Equal("$2K", corral.priceText!.Text);
        Assert.True(corral.button!.IsActiveAndEnabled);
        Assert.False(corral.openButton!.GameObject.ActiveSelf);

        corral.button.Press();
        Assert.Equal(CorralStatus.Close, Records.GetData(Paid)!.CorralStatus);
        Assert.Equal(1000, Inventory.GetItemQuantity("Coins"));
        Assert.True(_log.Contains(LogLevel.Info, $"[Buy] Недостаточно ресурсов для покупки предмета с ID '{Paid}'. Требуется: {price} 'Coins'."));
        // The refused press sets the button moving: 0.1 s later it must be away from its zero
        // anchor position.
        _host.Step(5);
        Assert.NotEqual(Vector2.Zero, ((Engine.UI.RectTransform)corral.button.Transform).AnchoredPosition);

        // Tops the balance up to exactly the price, so the purchase must leave 0.
        Inventory.AddItem("Coins", price - 1000);
        corral.button.Press();
        // One second for the gate's animation to arrive in its "Open" state and for the button to
        // go.
        _host.RunFor(1f);

        Assert.Equal(CorralStatus.Empty, Records.GetData(Paid)!.CorralStatus);
        Assert.Equal(0, Inventory.GetItemQuantity("Coins"));
        Assert.Equal("Open", corral.openAnim!.GetCurrentStateInfo().Name);
        Assert.True(corral.open!.ActiveSelf);
        Assert.False(corral.button.GameObject.ActiveSelf);
        var sent = Assert.Single(_analytics.Named("corral_buy"));
        Assert.Equal((Paid, (object)price), ((string)sent["id"]!, sent["price"]!));
    }

    [Fact]
    public void A_placed_egg_counts_down_waits_for_its_button_then_hatches_once_and_pays()
    {
        var corral = PlaceEgg();
        var record = Records.GetData(Free)!;
        // Read from the configuration, so the test follows a retuned timer without a change.
        var duration = Configs.EggTimerConfig!.GetApplyTime(EggType.Basic, EggMutation.Normal);
        var timer = corral.PlacedEgg!.eggTimer!;
        Assert.Equal((CorralStatus.Occupied, Egg), (record.CorralStatus, record.ObjectId));
        Assert.Equal(0, Inventory.GetItemQuantity(Egg));
        // Minutes and seconds with two digits each: 65 seconds would read 01:05.
        Assert.Equal($"{duration / 60:D2}:{duration % 60:D2}", timer.timer!.Text);
        Assert.False(corral.openButton!.GameObject.ActiveSelf);
        var put = Assert.Single(_analytics.Named("put_egg_corral"));
        Assert.Equal((Free, Egg), ((string)put["corralId"]!, (string)put["eggId"]!));

        _host.RunFor(duration / 2f);
        // Half the time should fill half the bar; the range allows for whole frames.
        Assert.InRange(timer.slider!.FillAmount, 0.45f, 0.55f);
        _host.RunFor(duration / 2f + 0.1f);
        Assert.Equal("Ready", timer.timer.Text);
        Assert.Equal(1f, timer.slider.FillAmount);
        // Five seconds past the end, nothing may have hatched: the egg waits for the press.
        _host.RunFor(5f);
        Assert.Null(corral.Brainrot);
        Assert.Equal(0, _hatched);

        WalkTo(corral.PlacedEgg!.Transform.Position);
        Assert.True(timer.button!.IsActiveAndEnabled);
        timer.button.Press();
        _host.Step(1);

        Assert.Equal(1, _hatched);
        Assert.Null(corral.PlacedEgg);
        var brainrot = corral.Brainrot!;
        // The model and the size are drawn at random, so the test asks for a model from the Basic
        // egg's list and a size within the limits, not for fixed values.
        var models = Configs.RuvizavoConfig!.FindSpawnChance(EggType.Basic)!.RuvizavoModels.Select(m => m.RuvizavoModels);
        Assert.Contains(record.RuvizavoModels, models);
        Assert.InRange(record.Scale, Corral.MinSize, Corral.MaxSize);
        Assert.True(record.IsApply);
        Assert.Single(_analytics.Named("open_egg"));

        // Collecting: coins pile up while the player is away and are paid on the way back.
        var rate = Configs.EggProfitConfig!.GetPrice(EggType.Basic, EggMutation.Normal);
        var coins = Inventory.GetItemQuantity("Coins");
        WalkTo(s_away);
        // Just over three seconds, so that three whole payments have piled up. The frames spent in
        // the walks add under 0.1 s, which keeps the total well short of a fourth.
        _host.RunFor(3.05f);
        WalkTo(brainrot.Transform.Position + new Vector3(0f, 1f, 0f));
        Assert.Equal(coins + 3 * rate, Inventory.GetItemQuantity("Coins"));
    }

    /// <summary>
    /// x and z place the rancher relative to the pen's origin. At 0 and at 1 unit away (0.8 and 0.6
    /// along the axes) the rancher is in the way and the brainrot must step aside; at 3.2 and 12
    /// units it keeps its usual point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.8f, -0.6f, true)]
    [InlineData(0f, 3.2f, false)]
    [InlineData(0f, 12f, false)]
    public void A_hatching_bursts_names_the_kind_for_a_few_seconds_and_stands_clear_of_the_rancher(float x, float z, bool inTheWay)
    {
        var corral = PlaceEgg("EggRareGold");
        var rancher = s_freeAt + new Vector3(x, 0f, z);

        var brainrot = Hatch(corral, rancher);

        Assert.True(corral.burst!.IsPlaying);
        var record = Records.GetData(Free)!;
        var offset = brainrot.Transform.Position - rancher;
        // Measured on the ground only, so a difference in height cannot pass for clearance.
        var away = new Vector2(offset.X, offset.Z).Length();
        if (inTheWay)
        {
            // The clearance is asked for the size that was drawn, as it depends on it.
            Assert.True(away >= Corral.ClearanceFor(record.Scale), $"the brainrot of size {record.Scale} stands {away} from the rancher");
            var inPen = brainrot.Transform.Position - s_freeAt;
            // Stepping aside must not push the brainrot through the fence: it stays at least 0.5
            // inside the pen's edge on both axes.
            Assert.True(MathF.Abs(inPen.X) < CorralTemplate.Size / 2f - 0.5f && MathF.Abs(inPen.Z) < CorralTemplate.Size / 2f - 0.5f, $"out of the pen at {inPen}");
        }
        else
        {
            Assert.Equal(corral.barainrotPoint!.Position, brainrot.Transform.Position);
        }

        var reveal = brainrot.revealCanvas!;
        Assert.False(reveal.GameObject.ActiveSelf);
        // The name shows only after the run of fake models. With five fakes at 0.2 s each, say,
        // this waits 6 × 0.2 + 0.1 = 1.3 s.
        _host.RunFor((brainrot.fakeModelCount + 1) * brainrot.modelSwitchDelay + 0.1f);
        Assert.True(reveal.GameObject.ActiveSelf);
        Assert.Equal(RuvizavoNames.Name(record.RuvizavoModels), brainrot.revealName!.Text);
        Assert.Contains("Gold", brainrot.revealMutation!.Text, StringComparison.Ordinal);
        // The plate came up during the wait above, so a further revealSeconds takes it past its
        // end.
        _host.RunFor(brainrot.revealSeconds);
        Assert.False(reveal.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("EggRareGold", true)]
    [InlineData("EggRareNormal", false)]
    public void The_hatch_plate_gives_a_mutation_its_own_line_and_a_normal_one_the_name_alone(string eggId, bool mutationLine)
    {
        // The rancher stands 12 units off, clear of the hatching spot.
        var brainrot = Hatch(PlaceEgg(eggId), s_freeAt + new Vector3(0f, 0f, 12f));
        _host.RunFor((brainrot.fakeModelCount + 1) * brainrot.modelSwitchDelay + 0.1f);

        Assert.True(brainrot.revealCanvas!.GameObject.ActiveSelf);
        Assert.Equal(mutationLine, brainrot.revealMutation!.GameObject.ActiveSelf);
        var nameY = brainrot.revealName!.Rect.AnchoredPosition.Y;
        // With a mutation line shown the name moves up to make room; alone it sits in the middle,
        // at 0.
        Assert.True(mutationLine ? nameY > 0f : nameY == 0f, $"the name stands at {nameY}");
    }

    [Fact]
    public void Coming_back_restarts_a_hatching_egg_and_restores_a_hatched_brainrot_quietly()
    {
        var corral = PlaceEgg();
        var duration = corral.PlacedEgg!.eggTimer!.Duration;
        _host.RunFor(duration / 3f);

        Load("Elsewhere");
        Load("Ranch");
        var timer = Find(Free).PlacedEgg!.eggTimer!;
        // The third of the time already waited is lost on purpose of the rule tested: the timer
        // starts from zero. The 0.1 s leaves room for the three frames (0.06 s) that Load has run.
        Assert.True(timer.ElapsedTime < 0.1f, $"the timer went on from {timer.ElapsedTime} s");
        // The cast cuts off the fraction: 60 s less 0.06 s is 59.94, shown as 00:59.
        var left = (int)(duration - timer.ElapsedTime);
        Assert.Equal($"{left / 60:D2}:{left % 60:D2}", timer.timer!.Text);

        var brainrot = Hatch(Find(Free));
        var record = Records.GetData(Free)!;
        var (model, size) = (record.RuvizavoModels, record.Scale);
        // Cleared after the real hatching, so that whatever is counted below comes from the
        // restoring alone.
        _hatched = 0;
        _analytics.Events.Clear();

        Load("Elsewhere");
        Load("Ranch");
        var restored = Find(Free).Brainrot!;
        Assert.Equal(model, restored.GetRuvizavoModel());
        Assert.Equal(new Vector3(size), restored.modelObject!.LocalScale);
        // Exactly one model may be switched on, or two creatures would show at once.
        Assert.Single(restored.modelsList, m => m.Model!.ActiveSelf);
        Assert.Null(Find(Free).PlacedEgg);
        Assert.Equal(0, _hatched);
        Assert.Empty(_analytics.Events);
        // The restored brainrot takes its model and size from the record; drawing them again would
        // change what the player owns.
        Assert.Equal((model, size, true), (record.RuvizavoModels, record.Scale, record.IsApply));
    }

    [Fact]
    public void Removing_empties_only_its_own_corral_and_reports_the_brainrot()
    {
        var corral = PlaceEgg("EggBasicGold");
        var brainrot = Hatch(corral);
        var model = brainrot.GetRuvizavoModel();

        // Both signals name another corral, and "Corral8" is not even in this scene. Each corral
        // hears all of them on the shared bus and must act only on its own id.
        Bus.Fire(new RemoveRuvizavoFormCorralSignal(Paid));
        Bus.Fire(new ClickInventoryObjectSignal("Corral8", "EggRareNormal"));
        _host.Step(1);
        Assert.Same(brainrot, corral.Brainrot);
        Assert.Equal((CorralStatus.Occupied, "EggBasicGold", true), (Records.GetData(Free)!.CorralStatus, Records.GetData(Free)!.ObjectId, Records.GetData(Free)!.IsApply));

        WalkTo(brainrot.Transform.Position + new Vector3(0f, 1f, 0f));
        brainrot.button!.Press();
        _host.Step(1);
        // Only the signal fired by hand is there: the button opens the question and sends nothing
        // until it is answered.
        Assert.Equal([Paid], _removed);
        var question = EngineObject.FindFirstObjectByType<Game.UI.RemoveConfirmationPanel>()!;
        Assert.True(question.IsOpen, "removing asks first");
        question.removeButton!.Press();
        // The answer to the "Remove": its sound and a burst where the creature stood.
        Assert.Contains(SoundsController.GetAllSound(Zarn.StreamGroup.FX), sound => sound.Name == GlobalSoundNames.StickerOff);
        Assert.True(corral.burst!.IsPlaying);
        _host.Step(1);

        Assert.Equal([Paid, Free], _removed);
        Assert.Null(corral.Brainrot);
        Assert.False(IsAlive(brainrot));
        var record = Records.GetData(Free)!;
        Assert.Equal((CorralStatus.Empty, null, false, RuvizavoModels.None), (record.CorralStatus, record.ObjectId, record.IsApply, record.RuvizavoModels));
        var sent = Assert.Single(_analytics.Named("dell_ruvizavo"));
        Assert.Equal((model.ToString(), "Gold"), ((string)sent["ruvizavo"]!, (string)sent["mutation"]!));
        Assert.True(corral.openButton!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_display_corral_shows_a_brainrot_that_pays_nothing_has_no_button_and_keeps_no_record()
    {
        var display = Find("Display1");
        var brainrot = display.Brainrot!;
        Assert.NotEqual(RuvizavoModels.None, brainrot.GetRuvizavoModel());
        Assert.InRange(brainrot.modelObject!.LocalScale.X, Corral.MinSize, Corral.MaxSize);

        var coins = Inventory.GetItemQuantity("Coins");
        // Five seconds away would pay in an ordinary pen, so two absences and two returns with
        // unchanged coins show that none pile up here.
        _host.RunFor(5f);
        WalkTo(brainrot.Transform.Position + new Vector3(0f, 1f, 0f));
        _host.RunFor(2f);
        WalkTo(s_away);
        _host.RunFor(5f);
        WalkTo(brainrot.Transform.Position + new Vector3(0f, 1f, 0f));

        Assert.Equal(coins, Inventory.GetItemQuantity("Coins"));
        Assert.False(brainrot.coinGenerator!.GameObject.ActiveInHierarchy);
        Assert.Null(brainrot.ShownButton);
        // Looks in the dictionary itself, because GetData can create the record whose absence is
        // being checked.
        Assert.False(Records.CorralData.ContainsKey("Display1"));
        Assert.Empty(_analytics.Events);
    }

    /// <summary>
    /// A word of the id that matches no type or mutation falls back to Basic and Normal, and so
    /// does an id with no further words.
    /// </summary>
    [Theory]
    [InlineData("EggRareGold", EggType.Rare, EggMutation.Gold)]
    [InlineData("EggNothingHere", EggType.Basic, EggMutation.Normal)]
    [InlineData("Egg", EggType.Basic, EggMutation.Normal)]
    public void The_egg_kind_is_read_from_the_words_of_its_id(string eggId, EggType type, EggMutation mutation)
    {
        var corral = Find(Free);
        // CreateObject is called directly, past the inventory click that would otherwise fill the
        // record, so the record is written by hand first.
        Records.SetObservedObject(Free, eggId);

        corral.CreateObject(eggId);

        Assert.Equal((type, mutation), (corral.PlacedEgg!.eggType, corral.PlacedEgg.eggMutation));
    }

    /// <summary>
    /// Asks the engine, because a C# reference stays non-null after its object has been destroyed.
    /// </summary>
    private static bool IsAlive(EngineObject obj) => EngineObject.IsAlive(obj);
}
