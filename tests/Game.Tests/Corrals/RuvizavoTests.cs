/*
 * Checks a spawned figure in a headless engine: the model it shows, where its labels stand, how
 * its coins accrue and are paid, and how removal is confirmed. The constructor starts the host,
 * registers two templates, installs the services and places an observer out of reach; Spawn then
 * builds a figure through the asset provider. Tests set it up with SetModel and InitCoinGenerator,
 * or drive the generator directly, and time passes only when they step the host. Moving the
 * observer onto the figure and back to s_far plays a player's arrival and departure.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Composition;
using Game.Economy;
using Game.Progress;
using Game.World;

namespace Game.Tests.Corrals;

public sealed class RuvizavoTests : IDisposable
{
    /// <summary>
    /// Far beyond the observer's 1.8 trigger radius from a figure left where Spawn puts it, so no
    /// payment starts until a test moves the observer.
    /// </summary>
    private static readonly Vector3 s_far = new(0f, 0f, 40f);

    /// <summary>
    /// Field initializers run before the constructor body, so the engine is already up when
    /// templates are registered and game objects are created.
    /// </summary>
    private readonly HeadlessHost _host = GameTestHost.Start();
    private readonly Container _container;
    private readonly RecordingAnalytics _analytics;
    private readonly Observer _observer;

    public RuvizavoTests()
    {
        Resources.RegisterTemplate(GameAssetPath.Ruvizavo, RuvizavoTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.RemoveConfirmation, RemoveConfirmationTemplate.Build);
        (_container, var installer) = RanchInstaller.Install();
        _analytics = installer.Analytics;
        var go = new GameObject("Observer");
        // Moved away before the collider is added, so the trigger does not begin its life at the
        // spawn point.
        go.Transform.Position = s_far;
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = 1.8f;
        volume.IsTrigger = true;
        _observer = go.AddComponent<Observer>();
        _observer.CameraTransform = new GameObject("Camera").Transform;
    }

    public void Dispose() => _host.Dispose();

    private IInventoryService Inventory => _container.Resolve<IInventoryService>();

    private Ruvizavo Spawn() => _container.Resolve<IAssetProvider>().InstantiateContainer<Ruvizavo>(GameAssetPath.Ruvizavo, new GameObject("Point").Transform);

    /// <summary>
    /// The filter is lazy and reads ActiveSelf when enumerated, so a caller that steps frames must
    /// copy the result to keep one moment's state.
    /// </summary>
    private static IEnumerable<RuvizavoModels> Shown(Ruvizavo ruvizavo) =>
        ruvizavo.modelsList.Where(m => m.Model!.ActiveSelf).Select(m => m.Type);

    [Fact]
    public void The_template_carries_every_figure_once_each_with_its_idle()
    {
        var ruvizavo = Spawn();

        // Skip(1) drops the enum's lowest value, which has no figure. The rest must appear in enum
        // order, so a missing, doubled or misplaced entry fails here.
        Assert.Equal(Enum.GetValues<RuvizavoModels>().Skip(1), ruvizavo.modelsList.Select(m => m.Type));
        Assert.All(ruvizavo.modelsList, m => Assert.NotNull(m.Model!.GetComponent<RuvizavoAnimator>()!.animatedRoot));
        Assert.All(ruvizavo.modelsList, m => Assert.True(m.Model!.Transform.IsChildOf(ruvizavo.modelObject!)));
    }

    [Fact]
    public void A_stored_brainrot_shows_its_figure_at_its_size()
    {
        var ruvizavo = Spawn();

        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.Garam, 1.37f));

        Assert.Equal([RuvizavoModels.Garam], Shown(ruvizavo));
        Assert.Equal(new Vector3(1.37f), ruvizavo.modelObject!.LocalScale);
        Assert.Equal(RuvizavoModels.Garam, ruvizavo.GetRuvizavoModel());
        // Showing a stored figure must not report an opened egg; only the appear sequence is
        // expected to do that.
        Assert.Empty(_analytics.Events);
    }

    [Theory]
    [InlineData(RuvizavoModels.Ramar, 0.5f)]
    [InlineData(RuvizavoModels.Ramar, 1f)]
    [InlineData(RuvizavoModels.Ramar, 2f)]
    [InlineData(RuvizavoModels.Mateo, 1.7f)]
    public void Every_label_stands_over_the_head_of_its_figure_at_any_size(RuvizavoModels kind, float size)
    {
        var ruvizavo = Spawn();
        // Both ways of showing the figure run with no frame between them or after them, so the
        // labels must already be placed when the calls return.
        ruvizavo.PlayRandomizedAppearSequence(new ContainedObject(kind, size), EggMutation.Gold);
        ruvizavo.SetModel(new ContainedObject(kind, size));

        var top = FigureTop(ruvizavo.modelsList.Single(m => m.Type == kind).Model!);
        foreach (var canvas in new[] { ruvizavo.permanentCanvas!, ruvizavo.revealCanvas!, ruvizavo.coinGenerator!.permanentCanvas! })
            Assert.True(canvas.Transform.Position.Y > top, $"{canvas.GameObject.Name} at {canvas.Transform.Position.Y:F2} m stands in a figure {top:F2} m tall");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void The_lowest_edge_of_every_label_clears_the_top_of_every_figure(float size)
    {
        // Failures are gathered across all figures, so one run names each label that touches
        // instead of stopping at the first.
        var touching = new List<string>();
        foreach (var kind in Enum.GetValues<RuvizavoModels>().Skip(1))
        {
            var ruvizavo = Spawn();
            // The generator is set up before the model here, while Paying does it the other way
            // round, so label heights must not depend on that order.
            ruvizavo.InitCoinGenerator(EggType.Basic, EggMutation.Gold, "Corral1", hideCanvas: false);
            ruvizavo.SetModel(new ContainedObject(kind, size));
            var top = FigureTop(ruvizavo.modelsList.Single(m => m.Type == kind).Model!);
            foreach (var canvas in new[] { ruvizavo.permanentCanvas!, ruvizavo.revealCanvas!, ruvizavo.coinGenerator!.permanentCanvas! })
            {
                var bottom = BottomEdge(canvas);
                // With a figure top at 2.00 m, a bottom edge at 2.05 m is reported and one at 2.15
                // m passes.
                if (bottom < top + LabelClearance)
                    touching.Add($"{kind} {canvas.GameObject.Name}: bottom {bottom:F2} m, figure top {top:F2} m");
            }
            // Removed before the next round, since the figures would otherwise pile up at the same
            // spawn point.
            EngineObject.Destroy(ruvizavo.GameObject);
        }
        Assert.True(touching.Count == 0, string.Join("; ", touching));
    }

    // Two paying brainrots one behind the other, low, in the middle and high on the screen: the far one's
    // coins take the room over the near one's, and each mutation still stands over its own coins with
    // nothing of the other between them.
    [Theory]
    [InlineData(-4f)]
    [InlineData(-1f)]
    [InlineData(0.2f)]
    public void Each_mutation_label_stands_over_its_own_coins_and_no_label_covers_another(float height)
    {
        // Screen rectangles need a camera, and the tag makes this one the main camera. It keeps
        // its default position, so the height argument moves the figures across the screen.
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var near = Paying(new Vector3(0f, height, 9f));
        // Slightly aside, half a metre higher and three metres deeper than the near one, so the
        // two sets of labels compete for the same part of the screen.
        var far = Paying(new Vector3(0.4f, height + 0.5f, 12f));
        _host.Step(2);

        var labels = new List<Canvas>();
        foreach (var ruvizavo in new[] { near, far })
        {
            var (mutation, coins) = (ruvizavo.permanentCanvas!, ruvizavo.coinGenerator!.permanentCanvas!);
            // Order is only checked when both labels show; a figure with one of them hidden has
            // nothing to compare.
            if (mutation.IsVisibleOnScreen && coins.IsVisibleOnScreen)
            {
                Assert.True(mutation.ScreenRect.YMin >= coins.ScreenRect.YMax, $"{ruvizavo.GameObject.Name}'s mutation at {mutation.ScreenRect} is under its coins at {coins.ScreenRect}");
                // Screen y grows upwards, so this strip runs from the top of the coins to the
                // bottom of the mutation. Coins ending at 300 and a mutation starting at 340 give
                // a strip 40 high. The assertion before it keeps the height from going negative.
                var between = new Rect(coins.ScreenRect.X, coins.ScreenRect.YMax, coins.ScreenRect.Width, mutation.ScreenRect.YMin - coins.ScreenRect.YMax);
                var other = ReferenceEquals(ruvizavo, near) ? far : near;
                foreach (var intruder in new[] { other.permanentCanvas!, other.coinGenerator!.permanentCanvas! })
                    Assert.False(intruder.IsVisibleOnScreen && intruder.ScreenRect.Overlaps(between), $"{intruder.Name} at {intruder.ScreenRect} stands between {ruvizavo.GameObject.Name}'s coins and its mutation");
            }
            labels.AddRange(new[] { mutation, coins }.Where(c => c.IsVisibleOnScreen));
        }
        // Without this the test could pass with all labels hidden. Only the near figure is held to
        // it; the far one's labels may give way.
        Assert.True(near.permanentCanvas!.IsVisibleOnScreen && near.coinGenerator!.permanentCanvas!.IsVisibleOnScreen, "the near brainrot's labels show");
        // Starting j after i compares each pair once and no label with itself: four visible labels
        // make six pairs.
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
                Assert.False(labels[i].ScreenRect.Overlaps(labels[j].ScreenRect), $"{labels[i].Name} {labels[i].ScreenRect} and {labels[j].Name} {labels[j].ScreenRect} overlap");
    }

    /// <summary>
    /// The default mutation is one that has a name to show, so both the mutation and the coin label
    /// take up room.
    /// </summary>
    private Ruvizavo Paying(Vector3 at, EggMutation mutation = EggMutation.Gold)
    {
        var ruvizavo = Spawn();
        ruvizavo.Transform.Position = at;
        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.Sahur, 1f));
        ruvizavo.InitCoinGenerator(EggType.Basic, mutation, "Corral1", hideCanvas: false);
        return ruvizavo;
    }

    // Its labels above the top of the screen over a figure on it, they come down to the edge: the
    // coins stand right under it, or under the mutation where there is one to name.
    [Theory]
    [InlineData(EggMutation.Normal)]
    [InlineData(EggMutation.Diamond)]
    public void Labels_over_the_top_of_the_screen_come_down_to_it_and_an_empty_mutation_takes_no_room(EggMutation mutation)
    {
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var ruvizavo = Paying(new Vector3(0f, 1f, 6f), mutation);
        _host.Step(2);

        var (label, coins) = (ruvizavo.permanentCanvas!, ruvizavo.coinGenerator!.permanentCanvas!);
        var named = mutation != EggMutation.Normal;
        // For Normal the label must be inactive or off the screen; for Diamond it must be active
        // and visible.
        Assert.Equal(named, label.GameObject.ActiveInHierarchy && label.IsVisibleOnScreen);
        var top = named ? label.ScreenRect : coins.ScreenRect;
        // The upper edge may lie at most one pixel below the top of the screen; the 0.01 above it
        // only allows for float rounding.
        Assert.InRange(top.YMax, Screen.Height - 1f, Screen.Height + 0.01f);
        if (named)
            Assert.True(label.ScreenRect.YMin >= coins.ScreenRect.YMax, $"the mutation {label.ScreenRect} is not over the coins {coins.ScreenRect}");
    }

    // A hand's breadth between a figure's head and the text over it.
    private const float LabelClearance = 0.1f;

    /// <summary>
    /// Takes the lower edge in the canvas's own space and carries it through the transform, so the
    /// canvas's position, scale and rotation count in the world height.
    /// </summary>
    private static float BottomEdge(Canvas canvas)
    {
        var rect = canvas.Rect;
        return canvas.Transform.TransformPoint(new Vector3(0f, rect.Rect.YMin, 0f)).Y;
    }

    /// <summary>
    /// Gives the highest world corner of the figure's renderers, inactive children included. A
    /// figure without renderers makes Max throw, so it cannot pass as having no height.
    /// </summary>
    private static float FigureTop(GameObject figure)
    {
        var renderers = new List<Renderer>();
        figure.GetComponentsInChildren(renderers, true);
        return RendererCorners.Of(renderers).Max(corner => corner.Y);
    }

    /// <summary>
    /// The second number is how many other figures must flash by. Asking for 20 must end at 12,
    /// because no figure may repeat and the final one may not appear early.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(20, 12)]
    public void Hatching_flicks_through_other_figures_then_settles_on_its_own(int fakeModelCount, int othersShown)
    {
        var ruvizavo = Spawn();
        // Set before the sequence starts, so that the sequence runs with this count.
        ruvizavo.fakeModelCount = fakeModelCount;
        var seen = new List<RuvizavoModels>();
        var record = new ContainedObject(RuvizavoModels.Mateo, 0.8f) { ObjectId = "EggSpikeGold" };

        ruvizavo.PlayRandomizedAppearSequence(record, EggMutation.Gold);
        // Sampling after single frames keeps a briefly shown figure from slipping by. The first
        // sample is taken before any frame runs, and the whole sequence has to finish within the
        // 400 frames.
        for (var i = 0; i < 400; i++)
        {
            var shown = Shown(ruvizavo).ToList();
            Assert.True(shown.Count <= 1, "two figures at once");
            // Only changes are noted, so a figure shown for ten frames counts once, while one that
            // comes back later counts again and breaks the totals below. Frames with no figure are
            // skipped.
            if (shown.Count == 1 && (seen.Count == 0 || seen[^1] != shown[0]))
                seen.Add(shown[0]);
            _host.Step(1);
        }

        Assert.Equal(othersShown + 1, seen.Count);
        Assert.Equal(RuvizavoModels.Mateo, seen[^1]);
        Assert.DoesNotContain(RuvizavoModels.Mateo, seen.Take(othersShown));
        Assert.Equal(othersShown, seen.Take(othersShown).Distinct().Count());
        // Single also proves that the flashing figures send no event of their own; the one event
        // names the final figure.
        var sent = Assert.Single(_analytics.Named("open_egg"));
        Assert.Equal(("EggSpikeGold", "Mateo", "Gold"), (sent["eggId"], sent["ruvizavo"], sent["mutation"]));
    }

    [Theory]
    [InlineData(EggMutation.Normal, "")]
    [InlineData(EggMutation.Diamond, "Diamond")]
    public void The_label_names_a_mutation_in_its_colour_and_stays_empty_for_normal(EggMutation mutation, string name)
    {
        var ruvizavo = Spawn();
        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.Sahur, 1f));

        ruvizavo.InitCoinGenerator(EggType.Basic, mutation, "Corral1", hideCanvas: false);

        var colour = _container.Resolve<IStaticDataService>().Configs!.EggColorConfig!.GetMutationColor(mutation);
        // The expected colour comes from the same config the game uses, so changing a colour there
        // does not break the test. Normal must give an empty text, without even an empty colour
        // tag.
        Assert.Equal(name == "" ? "" : Ruvizavo.ColorizeText(name, colour), ruvizavo.type!.Text);
        Assert.Equal(mutation, ruvizavo.GetMutation());
    }

    /// <summary>
    /// Half of 255 is 127.5, which rounds up to 128, or 80 in hex; cutting it off would give 7F.
    /// The alpha of 0.2 must leave no trace in the tag.
    /// </summary>
    [Fact]
    public void Colour_tags_use_rounded_8_bit_channels_without_alpha() =>
        Assert.Equal("<color=#FF8000>Gold</color>", Ruvizavo.ColorizeText("Gold", new Color(1f, 0.5f, 0f, 0.2f)));

    [Fact]
    public void The_waiting_label_counts_up_from_nothing_in_every_round_and_follows_a_new_rate()
    {
        var ruvizavo = Spawn();
        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.Sahur, 1f));
        var generator = ruvizavo.coinGenerator!;
        // These tests activate the generator object themselves because they call its Init directly
        // instead of going through InitCoinGenerator.
        generator.GameObject.SetActive(true);
        generator.Init(10f, hideCanvas: false);
        var shown = new List<string>();
        // Steps one frame at a time and notes the label only when its text changes, so the list
        // holds the order of the amounts and not how long they stood.
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += _host.FrameTime)
            {
                _host.Step();
                if (shown.Count == 0 || shown[^1] != generator.GenerationCoinText!.Text)
                    shown.Add(generator.GenerationCoinText!.Text);
            }
        }
        // Arrival pays and resets the amount, and two frames let the trigger notice. Leaving again
        // is needed because only a new arrival pays the next time.
        void Collect()
        {
            _observer.Transform.Position = ruvizavo.Transform.Position;
            Watch(2 * _host.FrameTime);
            _observer.Transform.Position = s_far;
            Watch(2 * _host.FrameTime);
        }

        // Ending half a second past a whole one keeps the watch clear of the next payout step, so
        // a frame of rounding cannot add an amount.
        Watch(2.5f);
        Collect();
        Watch(3f);
        // A new rate midway: the amounts from here on are not the ones of a round at the old rate.
        generator.Init(2.5f, hideCanvas: false);
        // The 30 already waiting must survive the second Init: one step at the new rate gives 30 +
        // 2.5 = 32.5.
        Watch(1f);
        Collect();
        Watch(2f);

        // Three rounds, each opening with $0: two steps of 10, then three of 10 and one of 2.5,
        // then two of 2.5. Whole amounts carry no decimals.
        Assert.Equal(["$0", "$10", "$20", "$0", "$10", "$20", "$30", "$32.5", "$0", "$2.5", "$5"], shown);
    }

    [Fact]
    public void Coins_pile_up_each_second_and_are_paid_only_on_arrival()
    {
        var ruvizavo = Spawn();
        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.Sahur, 1f));
        var generator = ruvizavo.coinGenerator!;
        generator.GameObject.SetActive(true);
        generator.Init(10f, hideCanvas: false);
        Assert.Equal("$ 10/s", generator.CoinPerSecondText!.Text);
        // Kept as a baseline, because the inventory may not start empty and the checks below
        // compare differences.
        var coins = Inventory.GetItemQuantity("Coins");

        var labels = new List<string>();
        // This half second puts the readings at 1.5, 2.5 and 3.5 seconds, midway between the
        // steps.
        _host.RunFor(0.5f);
        for (var second = 0; second < 3; second++)
        {
            _host.RunFor(1f);
            labels.Add(generator.GenerationCoinText!.Text);
        }
        Assert.Equal(["$10", "$20", "$30"], labels);

        _observer.Transform.Position = ruvizavo.Transform.Position;
        _host.Step(2);
        Assert.Equal(coins + 30, Inventory.GetItemQuantity("Coins"));
        Assert.Equal("$0", generator.GenerationCoinText!.Text);
        Assert.True(generator.particle!.IsPlaying);

        // Staying near pays nothing more; coming back pays what piled up meanwhile.
        _host.RunFor(2.01f);
        Assert.Equal(coins + 30, Inventory.GetItemQuantity("Coins"));
        _observer.Transform.Position = s_far;
        _host.Step(2);
        _observer.Transform.Position = ruvizavo.Transform.Position;
        _host.Step(2);
        // The 30 from the first arrival plus two steps of 10 that piled up while the observer
        // stood near, paid by the second arrival.
        Assert.Equal(coins + 50, Inventory.GetItemQuantity("Coins"));
    }

    /// <summary>
    /// Hiding the canvas must affect only what is seen; the count goes on. Switching the generator
    /// off and on with no frame between must drop the amount at once.
    /// </summary>
    [Fact]
    public void A_hidden_coin_canvas_still_counts_and_re_enabling_starts_from_zero()
    {
        var ruvizavo = Spawn();
        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.Ramar, 1f));
        ruvizavo.InitCoinGenerator(EggType.Epic, EggMutation.Normal, "Corral2", hideCanvas: true);
        var generator = ruvizavo.coinGenerator!;
        Assert.False(generator.permanentCanvas!.GameObject.ActiveSelf);

        _host.RunFor(2.01f);
        // Only a positive amount is asked for, since the rate follows from the egg type and
        // mutation rather than from this test.
        Assert.True(generator.GeneratedCoins > 0);
        generator.GameObject.SetActive(false);
        generator.GameObject.SetActive(true);
        Assert.Equal(0, generator.GeneratedCoins);
    }

    [Fact]
    public void Waiting_coins_past_sixteen_million_stay_exact_in_the_label_and_the_payment()
    {
        var ruvizavo = Spawn();
        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.Sahur, 1f));
        var generator = ruvizavo.coinGenerator!;
        generator.GameObject.SetActive(true);
        // 2^23 + 1 a second: after three seconds the sum is odd and past 2^24, where a float has no odd numbers.
        generator.Init(8_388_609f, hideCanvas: false);
        var coins = Inventory.GetItemQuantity("Coins");

        _host.RunFor(3.5f);
        // 3 × 8,388,609 = 25,165,827. The rate itself fits a float exactly, but a running float
        // sum would end at 25,165,828, so label and payment both have to come from a more exact
        // total.
        Assert.Equal("$25165827", generator.GenerationCoinText!.Text);
        _observer.Transform.Position = ruvizavo.Transform.Position;
        _host.Step(2);
        Assert.Equal(coins + 25_165_827, Inventory.GetItemQuantity("Coins"));
    }

    [Fact]
    public void The_remove_button_asks_first_saying_what_is_lost_and_only_its_remove_asks_the_corral()
    {
        var removed = new List<string>();
        // Subscribed before any button is pressed, so a signal sent too early would show up in the
        // list.
        _container.Resolve<SignalBus>().Subscribe<RemoveRuvizavoFormCorralSignal>(s => removed.Add(s.CorralId));
        var ruvizavo = Spawn();
        ruvizavo.SetModel(new ContainedObject(RuvizavoModels.TralaleroTralala, 1f));
        ruvizavo.InitCoinGenerator(EggType.Basic, EggMutation.Normal, "Corral7", hideCanvas: false);
        _observer.Transform.Position = ruvizavo.Transform.Position;
        _host.Step(2);
        Assert.Null(ruvizavo.ConstructiveButton);

        ruvizavo.button!.Press();
        var question = EngineObject.FindFirstObjectByType<Game.UI.RemoveConfirmationPanel>()!;
        Assert.True(question.IsOpen);
        Assert.Equal("Remove Tralalero Tralala?", question.question!.Text);
        Assert.Contains($"{ruvizavo.coinGenerator!.coinPerSecond} coins a second", question.detail!.Text, StringComparison.Ordinal);
        // The harmless answer holds the first selection, so a confirm key pressed straight away
        // keeps the figure.
        Assert.Same(question.keepButton, question.navigation!.FirstSelected);
        Assert.True(EventSystem.IsNavigating || question.navigation.IsActiveAndEnabled, "the question has the keys");
        question.keepButton!.Press();
        // A second passes before the check, so a signal sent late or a panel slow to close is
        // caught as well.
        _host.RunFor(1f);
        Assert.Empty(removed);
        Assert.False(question.IsOpen);

        ruvizavo.button.Press();
        question.removeButton!.Press();
        // The second press must do nothing: the list below allows one signal for the two presses.
        question.removeButton.Press();
        _host.Step(2);

        Assert.Equal(["Corral7"], removed);
    }
}
