/*
 * Drives the headless game through DeveloperMenuFlow to check the hidden developer menu: how
 * clicks or chords open it, how it holds the title back, and what its Unlock progress and Clear
 * data controls do to the stored progress. Each test builds its own flow, which returns once the
 * title can be clicked, and then alternates input with stepped frames, since the game reacts only
 * as frames run. Waits go through RunUntil with a frame limit, so a state that never comes fails
 * the test instead of hanging it. Disposing the flow also turns unlocked progress off, because
 * that switch is static and would reach the next test.
 */
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Economy;
using Game.Progress;
using Zarn;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.Tests.DeveloperMenu;

public sealed class DeveloperMenuTests
{
    [Fact]
    public void Six_title_clicks_and_the_code_from_the_settings_open_the_menu_a_wrong_code_only_clears_the_field()
    {
        // Opened before the flow boots the game, so the log checks at the end cover the start as
        // well.
        using var log = Log.Capture();
        using var flow = new DeveloperMenuFlow();

        // One click fewer than needed, then a second of frames in which a gate opened too early
        // would show itself.
        flow.ClickTitle(HiddenInformation.ClicksToOpen - 1);
        flow.Host.RunFor(1f);
        Assert.Null(DeveloperMenuFlow.GateField());
        Assert.Equal("MainMenu", DeveloperMenuFlow.Active);

        // The earlier clicks still count after the pause, so this single one completes the number.
        flow.ClickTitle(1);
        Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.GateField() is not null, 120), "the sixth click opened no gate");
        Assert.Equal(HiddenInformation.MenuSceneName, DeveloperMenuFlow.Active);
        flow.EnterCode("1234");
        // The gate stays up after a wrong code and its text is emptied, so the next code is typed
        // into a clean field.
        Assert.Equal("", DeveloperMenuFlow.GateField()!.Text);
        Assert.Null(HiddenInformation.HiddenWindow.Current);

        flow.EnterCode(ZarnSettings.settings.hidden_menu_access_code);
        Assert.True(flow.Host.RunUntil(() => HiddenInformation.HiddenWindow.Current is { isBuilt: true }, 120), "the right code opened no menu");
        Assert.True(HiddenInformation.isOpened);
        // The access code itself must not turn up in the log at any level.
        Assert.DoesNotContain(log.Entries, e => e.FullText.Contains(ZarnSettings.settings.hidden_menu_access_code, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The members of each pair differ by one held button, Shift for the keys and the right
    /// shoulder for the pad, so the false cases show that both modifiers are needed.
    /// </summary>
    public enum Chord { Keys, KeysWithoutShift, Pad, PadWithOneShoulder }

    [Theory]
    [InlineData(Chord.Keys, true)]
    [InlineData(Chord.KeysWithoutShift, false)]
    [InlineData(Chord.Pad, true)]
    [InlineData(Chord.PadWithOneShoulder, false)]
    public void Without_a_pointer_six_chords_open_the_gate_and_a_plainer_press_counts_nothing(Chord chord, bool opens)
    {
        using var flow = new DeveloperMenuFlow();
        var input = flow.Host.Input;
        var pad = chord is Chord.Pad or Chord.PadWithOneShoulder;
        if (pad)
        {
            input.ConnectGamepad();
            input.PressGamepadButton(GamepadControl.LeftShoulder);
            if (chord == Chord.Pad)
                input.PressGamepadButton(GamepadControl.RightShoulder);
        }
        else
        {
            input.Hold(KeyCode.LeftControl);
            if (chord == Chord.Keys)
                input.Hold(KeyCode.RightShift);
        }
        // The modifiers go down first and get two frames to register before the first press that
        // should count.
        flow.Host.Step(2);

        for (var i = 0; i < HiddenInformation.ClicksToOpen; i++)
        {
            // Checked before each press, so a gate that opens on fewer than ClicksToOpen chords
            // fails here.
            Assert.Null(DeveloperMenuFlow.GateField());
            if (pad)
            {
                input.PressGamepadButton(GamepadControl.ButtonNorth);
                // Held for two frames and released for two, so that each round is a press of its
                // own and not one long hold.
                flow.Host.Step(2);
                input.ReleaseGamepadButton(GamepadControl.ButtonNorth);
            }
            else
            {
                input.Tap(KeyCode.D);
            }
            flow.Host.Step(2);
        }
        // Modifiers still held would be down while the code is typed, so they are let go first.
        input.ReleaseAll();

        if (opens)
        {
            Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.GateField() is not null, 120), "six chords opened no gate");
            flow.EnterCode(ZarnSettings.settings.hidden_menu_access_code);
            Assert.True(flow.Host.RunUntil(() => HiddenInformation.HiddenWindow.Current is { isBuilt: true }, 120), "the code typed after the chords opened no menu");
        }
        else
        {
            // Half a second at the flow's 60 frames per second; that no gate comes can only be
            // checked after giving it time.
            flow.Host.Step(30);
            Assert.Null(DeveloperMenuFlow.GateField());
            Assert.NotEqual(HiddenInformation.MenuSceneName, DeveloperMenuFlow.Active);
        }
    }

    [Fact]
    public void The_menu_holds_the_title_back_and_closing_it_returns_to_the_title_which_then_enters_the_ranch()
    {
        using var log = Log.Capture();
        using var flow = new DeveloperMenuFlow();
        var menu = flow.OpenMenu();
        // The title goes on to the ranch without input, so time is let pass here to show that the
        // open menu prevents it.
        flow.Host.RunFor(3f);
        Assert.Equal(HiddenInformation.MenuSceneName, DeveloperMenuFlow.Active);
        Assert.False(AppContainer.IsInstalled);

        flow.Click(DeveloperMenuFlow.Control(menu, "Close"));

        Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.Active == "MainMenu", 120), "closing did not return to the title");
        Assert.False(HiddenInformation.isOpened);
        // No input is sent: once active again, the title enters the ranch by itself.
        Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), DeveloperMenuFlow.MaxFrames));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Covers two moments for the switch: on the title before the ranch first loads, and after a
    /// ranch where coins were earned, by going back to the title and in again. Either way the
    /// progress saved before the switch must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unlock_progress_opens_every_corral_and_makes_every_egg_free_and_switched_off_brings_the_stored_ranch_back(bool onTheTitle)
    {
        using var flow = new DeveloperMenuFlow();
        if (onTheTitle)
        {
            var menu = flow.OpenMenu();
            flow.Click(DeveloperMenuFlow.Control(menu, "Unlock progress"));
            Assert.True(ZarnSettings.isUnlockedProgress);
            flow.Click(DeveloperMenuFlow.Control(menu, "Close"));
        }
        Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), DeveloperMenuFlow.MaxFrames));
        flow.Host.Step(5);
        var inventory = AppContainer.Current.Resolve<IInventoryService>();
        if (!onTheTitle)
        {
            // Coins earned in play; then the switch, as a tester back on the title turns it on, and back to the ranch.
            inventory.AddItem(EconomyConfigValidator.CoinsId, 50);
            SceneLoaderBase.SwitchToScene("MainMenu", -1f);
            Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), DeveloperMenuFlow.MaxFrames));
            // Set while the title is active, so the ranch loads with the switch already on.
            ZarnSettings.SetUnlockedProgress(true);
            SceneLoaderBase.SwitchToScene("GameScene", -1f);
            Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), DeveloperMenuFlow.MaxFrames));
            flow.Host.Step(5);
        }
        // What was played before the switch held the saves is stored: the first coins, and those earned.
        var storedText = Prefs.GetString(SaveLoadService.ProgressKey);
        var stored = ProgressJson.Deserialize<PlayerProgress>(storedText)!;
        var storedCoins = BootstrapInstaller.StartingCoins + (onTheTitle ? 0 : 50);
        Assert.Equal(storedCoins, stored.InventoryData!.Inventory[EconomyConfigValidator.CoinsId]);

        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        var pens = corrals.Where(c => !c.randomRuvizavo).ToList();
        Assert.All(pens, pen => Assert.True(pen.open!.ActiveSelf && !pen.close!.ActiveSelf, pen.id + " stands locked"));
        var records = AppContainer.Current.Resolve<ICorralDataService>();
        // The record still says Close although the pen stands open in the scene: the switch
        // changes what is shown, not the record. First throws when no pen is locked, so the test
        // cannot pass without one.
        var locked = pens.First(pen => records.GetData(pen.id)!.CorralStatus == CorralStatus.Close);

        var coins = inventory.GetItemQuantity(EconomyConfigValidator.CoinsId);
        var egg = EngineObject.FindFirstObjectByType<Egg>()!;
        var eggId = EggItemId.Of(egg.eggType, egg.eggMutation);
        egg.Buy();
        Assert.Equal(coins, inventory.GetItemQuantity(EconomyConfigValidator.CoinsId));
        Assert.Equal(1, inventory.GetItemQuantity(eggId));
        records.SetObservedObject(locked.id, eggId);
        // A free egg was taken and put into a locked pen, yet the saved text must be the same to
        // the character, because nothing is saved while the switch is on.
        Assert.Equal(storedText, Prefs.GetString(SaveLoadService.ProgressKey));

        // Switched off, the ranch is the stored one again: no free egg, the pen locked, the coins as they were.
        var ledger = AppContainer.Current.Resolve<CoinLedger>();
        // No frame is stepped after this call, so the services must hold the stored progress again
        // by the time it returns.
        ZarnSettings.SetUnlockedProgress(false);
        Assert.Equal(0, inventory.GetItemQuantity(eggId));
        Assert.Equal(CorralStatus.Close, records.GetData(locked.id)!.CorralStatus);
        Assert.Equal(storedCoins, inventory.GetItemQuantity(EconomyConfigValidator.CoinsId));
        // The ledger has to add up even though the inventory under it was just replaced by the
        // stored one.
        Assert.True(ledger.IsBalanced);
        var after = ProgressJson.Deserialize<PlayerProgress>(Prefs.GetString(SaveLoadService.ProgressKey))!;
        Assert.Equal(stored.InventoryData.Inventory, after.InventoryData!.Inventory);
        Assert.Equal(CorralStatus.Close, after.CorralData!.Corrals[locked.id].CorralStatus);
    }

    [Fact]
    public void Unlock_progress_switched_in_the_ranch_opens_the_locked_pens_at_once_and_switched_off_shuts_them_with_what_was_placed()
    {
        using var flow = new DeveloperMenuFlow();
        Assert.True(flow.Host.RunUntil(() => DeveloperMenuFlow.Active == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), DeveloperMenuFlow.MaxFrames));
        flow.Host.Step(5);
        var records = AppContainer.Current.Resolve<ICorralDataService>();
        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        var locked = corrals.Where(c => !c.randomRuvizavo && records.GetData(c.id)!.CorralStatus == CorralStatus.Close).ToList();
        // Assert.All passes on an empty list, so without a locked pen the checks below would prove
        // nothing.
        Assert.NotEmpty(locked);

        ZarnSettings.SetUnlockedProgress(true);
        // Two frames for the pens to follow the switch; the scene is not loaded again.
        flow.Host.Step(2);
        Assert.All(locked, pen => Assert.True(pen.open!.ActiveSelf && !pen.close!.ActiveSelf, pen.id + " stays locked"));
        var egg = EggItemId.Of(EggType.Basic, EggMutation.Normal);
        // This egg goes into a pen that is locked on record, so that switching off has something
        // to take away.
        AppContainer.Current.Resolve<IInventoryService>().AddItem(egg, 1);
        locked[0].ChooseEgg(new ClickInventoryObjectSignal(locked[0].id, egg));
        flow.Host.Step(2);
        Assert.NotNull(locked[0].PlacedEgg);

        ZarnSettings.SetUnlockedProgress(false);
        flow.Host.Step(2);
        Assert.All(locked, pen => Assert.True(!pen.open!.ActiveSelf && pen.close!.ActiveSelf, pen.id + " stays open"));
        Assert.Null(locked[0].PlacedEgg);
        var shown = new List<Egg>();
        // Inactive children are searched too, so an egg that was only hidden, with PlacedEgg
        // cleared, would still fail.
        locked[0].GetComponentsInChildren(shown, true);
        Assert.Empty(shown);
    }

    [Fact]
    public void Clear_data_asks_first_with_cancel_chosen_and_only_its_ok_deletes_everything_and_quits()
    {
        using var flow = new DeveloperMenuFlow();
        // Puts an entry under the progress key, so that HasKey below can tell a kept save from a
        // deleted one.
        Prefs.SetString(SaveLoadService.ProgressKey, "{}");
        var menu = flow.OpenMenu();

        flow.Click(DeveloperMenuFlow.Control(menu, "Clear data"));
        flow.Host.Step(30);
        var question = WarningPanel.Instance;
        Assert.NotNull(question);
        Assert.Equal("Clear all data?", question.tigle_text!.Text);
        // Enter presses what is chosen first: Cancel.
        flow.Host.Input.Tap(KeyCode.Return);
        flow.Host.Step(40);
        Assert.True(question.disposed);
        Assert.True(Prefs.HasKey(SaveLoadService.ProgressKey));
        Assert.False(Application.QuitRequested);

        flow.Click(DeveloperMenuFlow.Control(menu, "Clear data"));
        flow.Host.Step(30);
        // Escape is the other way out: it must dismiss the question alone and leave the menu
        // behind it open.
        flow.Host.Input.Tap(KeyCode.Escape);
        flow.Host.Step(40);
        Assert.True(Prefs.HasKey(SaveLoadService.ProgressKey));
        Assert.NotNull(HiddenInformation.HiddenWindow.Current);

        flow.Click(DeveloperMenuFlow.Control(menu, "Clear data"));
        flow.Host.Step(30);
        // Read again from Instance, since the panel held in question was disposed after the first
        // answer.
        flow.Click((RectTransform)WarningPanel.Instance!.accept_button!.Transform);
        Assert.False(Prefs.HasKey(SaveLoadService.ProgressKey));
        Assert.True(Application.QuitRequested);
    }
}
