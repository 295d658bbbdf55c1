/*
 * Plays the ranch through the virtual input and checks that whatever the keyboard can do the
 * gamepad can do too. Device turns an act such as Choose or Close into the key or the button for
 * it, so one theory body runs once for each input. A test starts a ShopHost, connects the device,
 * brings the rancher to a place with WalkTo or a teleport, and then only presses buttons. The
 * results are read from the inventory, the corral, the focused NavigationGroup and the open
 * panels. The last tests use no Device: they check a very short tap, the mouse wheel and the
 * scrolling of the egg list.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Scripts.PopupPanel;
using Game.Tests.Economy;
using Game.UI;

namespace Game.Tests.World;

/// <summary>The real game played with one device of the virtual input at a time: keys alone, or the gamepad alone.</summary>
public sealed class ControlsPlayTests
{
    /// <summary>One input's words for the same acts: the action button, a step right, choose, close.</summary>
    private sealed class Device(ShopHost shop, bool gamepad)
    {
        /// <summary>
        /// Does nothing for the keyboard. A gamepad has to be connected before its buttons are
        /// pressed, and the two frames let the game notice it.
        /// </summary>
        public void Connect()
        {
            if (!gamepad)
                return;
            shop.Host.Input.ConnectGamepad();
            shop.Host.Step(2);
        }

        public void Action() => Press(KeyCode.E, GamepadControl.ButtonWest);

        public void Remove() => Press(KeyCode.Delete, GamepadControl.ButtonNorth);

        public void ToBase() => Press(TeleportKeys.BaseKey, TeleportKeys.BasePadButton);

        public void ToParkour() => Press(TeleportKeys.ParkourKey, TeleportKeys.ParkourPadButton);

        public void StepRight() => Press(KeyCode.D, GamepadControl.DpadRight);

        public void StepDown() => Press(KeyCode.S, GamepadControl.DpadDown);

        public void StepUp() => Press(KeyCode.W, GamepadControl.DpadUp);

        /// <summary>
        /// On the keyboard this is the same key as Action, but the gamepad has a button for each.
        /// Which of the two acts E performs depends on whether a list or panel has the keys.
        /// </summary>
        public void Choose() => Press(KeyCode.E, GamepadControl.ButtonSouth);

        public void Close() => Press(KeyCode.Escape, GamepadControl.ButtonEast);

        /// <summary>
        /// Escape both opens the settings and closes things, as in Close, while the gamepad splits
        /// this between Start and East. Tests call the act they mean, so both inputs are covered.
        /// </summary>
        public void Settings() => Press(KeyCode.Escape, GamepadControl.Start);

        /// <summary>
        /// A gamepad button is held for one whole frame and then let go, so the next press counts
        /// as a new one; a key is simply tapped. The three frames after either let the game answer
        /// before the test looks.
        /// </summary>
        private void Press(KeyCode key, GamepadControl button)
        {
            if (gamepad)
            {
                shop.Host.Input.PressGamepadButton(button);
                shop.Host.Step();
                shop.Host.Input.ReleaseGamepadButton(button);
            }
            else
            {
                shop.Host.Input.Tap(key);
            }
            shop.Host.Step(3);
        }
    }

    private static Corral Corral(string id)
    {
        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        // Throws unless exactly one active corral has this id.
        return corrals.Single(c => c.id == id);
    }

    // The device's settings key opens the panel; after its opening animation it is played.
    private static SettingsPanel OpenSettings(ShopHost shop, Device device)
    {
        device.Connect();
        device.Settings();
        // The opening animation takes up to 0.6 s.
        shop.Host.RunFor(0.6f);
        return EngineObject.FindFirstObjectByType<SettingsPanel>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_an_open_corral_the_action_button_opens_the_picker_and_its_keys_place_the_egg_picked(bool gamepad)
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var device = new Device(shop, gamepad);
        device.Connect();
        var inventory = shop.Container.Resolve<IInventoryService>();
        // Two kinds are needed for a choice. EggBasicNormal is listed first, so a single step
        // right lands on EggRareGold.
        inventory.AddItem("EggBasicNormal", 1);
        inventory.AddItem("EggRareGold", 2);
        var corral = Corral("Corral1");
        shop.WalkTo(corral.Transform);
        // Kept for the last check, because the keyboard's step right is D, a key that must not
        // walk the rancher while the picker is open.
        var standing = shop.Level.Character!.Transform.Position;

        device.Action();
        var picker = corral.inventory!;
        Assert.True(picker.GameObject.ActiveInHierarchy, "the action button presses Place egg and the picker opens");
        Assert.False(corral.openButton!.GameObject.ActiveSelf);
        var group = picker.GetComponent<NavigationGroup>()!;
        // The picker opens with its first cell selected, so the keys work at once without a
        // pointer.
        Assert.Same(picker.Cells[0].button, group.Selected);
        Assert.True(EventSystem.IsNavigating);

        device.StepRight();
        Assert.Same(picker.Cells[1].button, group.Selected);
        device.Choose();

        Assert.Equal("EggRareGold", corral.PlacedEgg?.EggId);
        Assert.False(picker.GameObject.ActiveInHierarchy, "picking closes the picker");
        // Only the egg picked is spent: the gold kind falls from 2 to 1 and the basic one stays at
        // 1.
        Assert.Equal(1, inventory.GetItemQuantity("EggRareGold"));
        Assert.Equal(1, inventory.GetItemQuantity("EggBasicNormal"));
        Assert.True(Vector3.Distance(standing, shop.Level.Character.Transform.Position) < 0.05f, "the rancher stood still while the keys moved the selection");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_picker_takes_one_press_and_the_next_opens_the_settings(bool gamepad)
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var device = new Device(shop, gamepad);
        device.Connect();
        // No egg was added to the inventory, so the picker opens with its note and without cells.
        var corral = Corral("Corral1");
        shop.WalkTo(corral.Transform);
        device.Action();
        Assert.True(corral.inventory!.emptyNote!.ActiveSelf, "with no egg held the picker says so");

        // With the keyboard this is Escape, which also opens the settings. A single press must
        // close the picker and do no more, hence the check that no settings panel exists.
        device.Close();
        Assert.False(corral.inventory.GameObject.ActiveInHierarchy);
        Assert.True(corral.openButton!.GameObject.ActiveSelf);
        Assert.Null(EngineObject.FindFirstObjectByType<SettingsPanel>());

        device.Settings();
        var settings = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        // On the gamepad this is East and not the Start button that opened the panel, so both ways
        // of closing get used.
        device.Close();
        Assert.False(settings.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_are_played_with_one_device_a_switch_flipped_and_the_sensitivity_stepped(bool gamepad)
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var device = new Device(shop, gamepad);
        var settings = OpenSettings(shop, device);
        var switches = new List<Game.Scripts.PopupPanel.SettingPanel.AudioSettings>();
        settings.GameObject.GetComponentsInChildren(switches);
        var music = switches.Single(s => s.settingType == Game.Scripts.PopupPanel.SettingPanel.SettingType.Music);
        var sensitivity = settings.GetComponentInChildren<Game.Cameras.CameraSensetivitySettings>()!.slider!;
        var before = sensitivity.Value;

        // The selection starts on the first row, sound, so one step down is music.
        device.StepDown();
        device.Choose();
        Assert.False(music.IsOn, "the second row, music, was switched off");
        // Five more steps lead from the music row to the sensitivity slider. The count follows the
        // order of the rows, so a row added between them changes it.
        for (var i = 0; i < 5; i++)
            device.StepDown();
        Assert.Same(sensitivity, settings.navigation!.Selected);
        // On a slider a step right raises the value and does not move the selection.
        device.StepRight();

        Assert.True(sensitivity.Value > before, $"the sensitivity should grow from {before}, is {sensitivity.Value}");
        device.Settings();
        Assert.False(settings.IsOpen, "the key that opened the settings closes them");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_settings_one_device_picks_a_language_from_its_list_and_reaches_the_title_screen(bool gamepad)
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var device = new Device(shop, gamepad);
        var settings = OpenSettings(shop, device);
        // The language in use now, to be compared after another one has been picked.
        var before = Zarn.Localization.LocalizationManager.loaded_text_lang;

        // Up from the first switch to the language row; its list takes the keys from the item spoken now.
        device.StepUp();
        device.Choose();
        shop.Host.RunFor(0.5f);
        // The open list is a navigation group of its own, and the panel loses the keys to it while
        // it is open.
        Assert.NotSame(settings.navigation, EventSystem.FocusedGroup);
        Assert.True(EventSystem.FocusedGroup?.Selected is Toggle { IsOn: true }, "the open list does not start at the language spoken");
        // The close key shuts the list only; the panel has the keys again.
        device.Close();
        shop.Host.RunFor(0.5f);
        Assert.True(settings.IsOpen);
        Assert.Same(settings.navigation, EventSystem.FocusedGroup);

        device.Choose();
        shop.Host.RunFor(0.5f);
        var items = new List<Toggle>();
        EventSystem.FocusedGroup!.GetComponentsInChildren(items);
        // The list starts at the current language, which may be the last item. Stepping up from
        // there and down from anywhere else selects a different language in every case.
        if (ReferenceEquals(EventSystem.FocusedGroup.Selected, items[^1]))
            device.StepUp();
        else
            device.StepDown();
        device.Choose();
        shop.Host.RunFor(0.5f);
        Assert.NotEqual(before, Zarn.Localization.LocalizationManager.loaded_text_lang);
        Assert.Same(settings.navigation, EventSystem.FocusedGroup);

        // Steps down until the title-screen button is selected. The limit of 12 keeps a missing
        // button from looping for ever; the wait for the main menu then fails the test.
        for (var i = 0; i < 12 && settings.navigation!.Selected?.GameObject.Name != "Title Screen"; i++)
            device.StepDown();
        device.Choose();
        Assert.True(shop.Host.RunUntil(() => Engine.SceneManager.GetActiveScene().Name == "MainMenu", 600), "choosing the framed title-screen button left the ranch for nothing");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_creature_is_hatched_with_the_action_button_never_removed_by_it_and_removed_only_through_the_question(bool gamepad)
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var device = new Device(shop, gamepad);
        device.Connect();
        shop.Container.Resolve<IInventoryService>().AddItem("EggBasicNormal", 1);
        var corral = Corral("Corral1");
        shop.WalkTo(corral.Transform);
        device.Action();
        device.Choose();
        var timer = corral.PlacedEgg!.eggTimer!;
        // A tenth of a second beyond the timer's own duration, so the egg is surely ready to
        // hatch.
        shop.Host.RunFor(timer.Duration + 0.1f);
        shop.WalkTo(timer.Transform);
        // The same button that placed the egg now hatches it, and the corral holds the creature by
        // the time Press returns.
        device.Action();
        var creature = corral.Brainrot!;
        shop.Host.RunFor(2f);
        shop.WalkTo(creature.Transform);

        // The rancher stands at the creature, so this press would remove it if the action button
        // could.
        device.Action();
        Assert.True(EngineObject.IsAlive(creature), "the action button never removes a creature");
        device.Remove();
        var question = EngineObject.FindFirstObjectByType<RemoveConfirmationPanel>()!;
        Assert.True(question.IsOpen, "the remove button asks first");
        // Keep is selected first, so a player who presses on without reading loses nothing.
        Assert.Same(question.keepButton, question.navigation!.Selected);
        device.Choose();
        shop.Host.RunFor(0.5f);
        Assert.False(question.IsOpen);
        Assert.True(EngineObject.IsAlive(creature), "Keep keeps it");

        device.Remove();
        // One step from Keep to the button that removes. The corral must let go of the creature
        // too, which the last check shows.
        device.StepRight();
        device.Choose();
        shop.Host.Step(2);
        Assert.False(EngineObject.IsAlive(creature));
        Assert.Null(corral.Brainrot);
    }

    /// <summary>Stands the rancher <paramref name="back"/> metres south of the belt's edge across from <paramref name="x"/>, the camera looking north across the belt.</summary>
    private static void StandByTheBelt(ShopHost shop, float x, float back)
    {
        // A throwaway object serves as the target, so the rancher gets there by the game's own
        // teleport. The edge lies at z = 9.8, so a distance back of 0.5 puts him at z = 9.3.
        var spot = new GameObject("Spot").Transform;
        spot.Position = new Vector3(x, 0.05f, BeltSouthEdge - back);
        shop.Level.Teleports!.TeleportTo(spot);
        var rig = Camera.Main!.GetComponent<Game.Cameras.OrbitRig>()!;
        // Both camera axes are set to fixed values, so what the camera faces does not depend on
        // where it pointed before.
        rig.HorizontalValue = 0.5f;
        rig.VerticalValue = 0.5f;
        shop.Host.Step(3);
    }

    // The belt frame is 2.4 m wide on the line z = 11.
    private const float BeltSouthEdge = 11f - 1.2f;

    /// <summary>
    /// The rows stand at z = 9.6, 7.4 and 6.2, so the reach ends somewhere between 2.4 and 3.6 m
    /// from the belt's edge.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(2.4f, true)]
    [InlineData(3.6f, false)]
    public void A_riding_egg_shows_its_buy_button_within_reach_of_the_belts_edge(float back, bool shown)
    {
        using var shop = new ShopHost(tutorialStage: 1);
        Assert.True(shop.Host.RunUntil(() => shop.Conveyor.ActiveEggs.Any(e => e.Transform.Position.X > -2f), 2000), "an egg should ride up to the middle");
        // The condition is the one just waited for, and no frame runs in between, so First finds
        // an egg.
        var egg = shop.Conveyor.ActiveEggs.First(e => e.Transform.Position.X > -2f);

        // Half a metre ahead of the egg, which rides on towards greater x during the frames that
        // the helper runs.
        StandByTheBelt(shop, egg.Transform.Position.X + 0.5f, back);

        Assert.Equal(shown, egg.ShownButton is not null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_action_button_buys_the_riding_egg_nearest_the_middle_of_the_view(bool gamepad)
    {
        using var shop = new ShopHost(tutorialStage: 1);
        var device = new Device(shop, gamepad);
        device.Connect();
        // Three eggs in a row on the belt, the middle one across from the rancher.
        Assert.True(shop.Host.RunUntil(() => shop.Conveyor.ActiveEggs.Count(e => e.Transform.Position.X > -9f) >= 4, 4000), "eggs should ride the belt");
        // Sorted along the belt, so the middle index has a neighbour on either side: with four
        // eggs it is 2, the third one.
        var riding = shop.Conveyor.ActiveEggs.Where(e => e.Transform.Position.X > -9f).OrderBy(e => e.Transform.Position.X).ToList();
        var middle = riding[riding.Count / 2];
        // Across from the middle one, its neighbours 2.5 m either way: still in reach, but to the side of the view.
        StandByTheBelt(shop, middle.Transform.Position.X + 0.2f, 0.5f);
        var camera = Camera.Main!.Transform;
        var inReach = shop.Conveyor.ActiveEggs.Where(e => e.ShownButton is not null).ToList();
        Assert.True(inReach.Count >= 2, "more than one egg within reach, or the choice means nothing");
        // The dot product of two unit vectors is the cosine of the angle between them, so the
        // greatest value belongs to the egg nearest the middle of the view.
        var faced = inReach.MaxBy(e => Vector3.Dot(camera.Forward, Vector3.Normalize(e.Transform.Position - camera.Position)))!;
        // Checks the scene and not yet the game: the egg stood across from must also be the one
        // faced, or the purchase below would prove nothing.
        Assert.Same(middle, faced);
        var kind = EggItemId.Of(faced.eggType, faced.eggMutation);
        var inventory = shop.Container.Resolve<IInventoryService>();
        var held = inventory.GetItemQuantity(kind);
        // Whatever kind rolled up: the rarest cost more than a hundred thousand.
        inventory.AddItem(EconomyConfigValidator.CoinsId, faced.Price);
        // Read after the coins for the egg were added, so the purchase must lower it by exactly
        // the price.
        var coins = shop.Coins;

        device.Action();

        // A bought egg may be gone or may live on without its buy button; both count. IsAlive
        // comes first, so a destroyed egg is not asked for its button.
        Assert.False(EngineObject.IsAlive(faced) && faced.ShownButton is not null, "the egg faced was bought");
        Assert.Equal(held + 1, inventory.GetItemQuantity(kind));
        Assert.Equal(coins - faced.Price, shop.Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_teleport_buttons_answer_their_keys_once_the_tutorial_shows_them(bool gamepad)
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var device = new Device(shop, gamepad);
        device.Connect();
        var rancher = shop.Level.Character!.Transform;

        // The course comes first, so the teleport to the base is a real move even when the rancher
        // starts there.
        device.ToParkour();
        shop.Host.Step(10);
        Assert.True(Vector3.Distance(shop.Level.TeleportPointParkour!.Position, rancher.Position) < 0.5f, $"should stand at the course's start, is at {rancher.Position}");
        device.ToBase();
        shop.Host.Step(10);
        Assert.True(Vector3.Distance(shop.Level.TeleportPointBase!.Position, rancher.Position) < 0.5f, $"should stand at the base, is at {rancher.Position}");
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_buys_at_a_low_frame_rate()
    {
        // Frames of 0.05 s are 20 a second, long enough for a quick tap to fall within a single
        // one.
        using var shop = new ShopHost(frameTime: 0.05f);
        var starter = shop.Conveyor.StarterEgg!;
        shop.WalkTo(starter.Transform);

        // Press and release both come before the next frame, so code that only asks whether the
        // key is held now would miss the tap.
        shop.Host.Input.PressAndRelease(KeyCode.E);
        shop.Host.Step(2);

        Assert.Equal(1, shop.Container.Resolve<IInventoryService>().GetItemQuantity("EggBasicNormal"));
    }

    [Fact]
    public void The_wheel_over_the_egg_list_scrolls_the_list_only_and_elsewhere_zooms()
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var inventory = shop.Container.Resolve<IInventoryService>();
        // More kinds than the list's rows show at once.
        foreach (var id in Enum.GetValues<EggType>().SelectMany(type => Enum.GetValues<EggMutation>().Select(mutation => EggItemId.Of(type, mutation))).Take(12))
            inventory.AddItem(id, 1);
        // Until the scene's fade has gone, it takes the pointer.
        shop.Host.RunFor(2f);
        var list = EngineObject.FindFirstObjectByType<UIInventory>()!;
        // Back at its first rows: the last egg added scrolled the list to its card.
        list.GetComponent<ScrollRect>()!.NormalizedPosition = Vector2.UnitY;
        shop.Host.Step(2);
        var rig = Camera.Main!.GetComponent<Game.Cameras.OrbitRig>()!;
        var cell = (RectTransform)list.Cells[1].Transform;
        var content = (RectTransform)list.content!;
        // Zoom and list position are noted once all has settled; each scroll below is judged
        // against them.
        var zoom = rig.Zoom;
        var listAt = content.AnchoredPosition;

        // The pointer rests on the cell for a frame before the wheel turns, so the game knows what
        // lies under it when the scroll arrives.
        shop.Host.Input.MousePosition = cell.LocalToScreen(cell.Rect.Center);
        shop.Host.Step();
        shop.Host.Input.Scroll(new Vector2(0f, -2f));
        shop.Host.Step(2);
        // The wheel belongs to the list here, so the zoom must be exactly the same and not just
        // close to it.
        Assert.Equal(zoom, rig.Zoom);
        Assert.NotEqual(listAt, content.AnchoredPosition);

        // The middle of the screen lies off the list. The same turn of the wheel now goes to the
        // camera.
        shop.Host.Input.MousePosition = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        shop.Host.Step();
        shop.Host.Input.Scroll(new Vector2(0f, -2f));
        shop.Host.Step(2);
        Assert.True(rig.Zoom > zoom, "away from the list the wheel zooms out");
    }

    [Fact]
    public void Past_its_rows_the_egg_list_scrolls_to_the_card_of_an_egg_bought_or_placed()
    {
        using var shop = new ShopHost();
        var inventory = shop.Container.Resolve<IInventoryService>();
        // Twelve kinds in the order of the two enums. The first is the starter egg's kind and is
        // left out of the inventory at the start, so buying that egg later brings a new card.
        var kinds = Enum.GetValues<EggType>().SelectMany(type => Enum.GetValues<EggMutation>().Select(mutation => EggItemId.Of(type, mutation))).Take(12).ToList();
        foreach (var id in kinds.Skip(1))
            inventory.AddItem(id, 1);
        shop.Host.RunFor(1f);
        var list = EngineObject.FindFirstObjectByType<UIInventory>()!;
        var view = (RectTransform)list.Transform;
        // Back at its first rows, as the list stands at the start.
        list.GetComponent<ScrollRect>()!.NormalizedPosition = Vector2.UnitY;
        shop.Host.Step(2);
        // True only when the card's top and bottom both lie within the view, with half a unit to
        // spare for rounding; a card cut in half counts as hidden. Single throws for an egg
        // without a card, so kinds[0] can be asked about only after it is bought.
        bool Shown(string egg)
        {
            var card = ((RectTransform)list.Cells.Single(c => c.egg == egg).Transform).ScreenRect();
            var seen = view.ScreenRect();
            return card.YMin >= seen.YMin - 0.5f && card.YMax <= seen.YMax + 0.5f;
        }
        Assert.False(Shown(kinds[^1]), "the last kind starts out of view, past the rows shown");

        // A second egg of the last kind, as a placed egg's card changes too.
        inventory.AddItem(kinds[^1], 1);
        // The count of this kind goes from 1 to 2 on a card that already exists, so the list must
        // follow a changed count as well as a new card.
        shop.Host.Step(3);
        Assert.True(Shown(kinds[^1]), "the card of the egg just added is not scrolled into view");

        // The starter egg, bought with the keys alone: its card comes first, out of view again.
        Assert.False(Shown(kinds[1]));
        shop.WalkTo(shop.Conveyor.StarterEgg!.Transform);
        shop.Host.Input.PressAndRelease(KeyCode.E);
        shop.Host.Step(3);
        // Confirms that the tap bought the starter egg, so the check after it is about scrolling
        // alone.
        Assert.Equal(1, inventory.GetItemQuantity(kinds[0]));
        Assert.True(Shown(kinds[0]), "the card of the egg just bought is not scrolled into view");
    }
}
