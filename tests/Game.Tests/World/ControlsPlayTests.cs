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
        public void Connect()
        {
            if (!gamepad)
                return;
            shop.Host.Input.ConnectGamepad();
            shop.Host.Step(2);
        }

        public void Action() => Press(KeyCode.E, GamepadControl.ButtonWest);

        public void StepRight() => Press(KeyCode.D, GamepadControl.DpadRight);

        public void StepDown() => Press(KeyCode.S, GamepadControl.DpadDown);

        public void Choose() => Press(KeyCode.E, GamepadControl.ButtonSouth);

        public void Close() => Press(KeyCode.Escape, GamepadControl.ButtonEast);

        public void Settings() => Press(KeyCode.Escape, GamepadControl.Start);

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
        return corrals.Single(c => c.id == id);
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
        inventory.AddItem("EggBasicNormal", 1);
        inventory.AddItem("EggRareGold", 2);
        var corral = Corral("Corral1");
        shop.WalkTo(corral.Transform);
        var standing = shop.Level.Character!.Transform.Position;

        device.Action();
        var picker = corral.inventory!;
        Assert.True(picker.GameObject.ActiveInHierarchy, "the action button presses Place egg and the picker opens");
        Assert.False(corral.openButton!.GameObject.ActiveSelf);
        var group = picker.GetComponent<NavigationGroup>()!;
        Assert.Same(picker.Cells[0].button, group.Selected);
        Assert.True(EventSystem.IsNavigating);

        device.StepRight();
        Assert.Same(picker.Cells[1].button, group.Selected);
        device.Choose();

        Assert.Equal("EggRareGold", corral.PlacedEgg?.EggId);
        Assert.False(picker.GameObject.ActiveInHierarchy, "picking closes the picker");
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
        var corral = Corral("Corral1");
        shop.WalkTo(corral.Transform);
        device.Action();
        Assert.True(corral.inventory!.emptyNote!.ActiveSelf, "with no egg held the picker says so");

        device.Close();
        Assert.False(corral.inventory.GameObject.ActiveInHierarchy);
        Assert.True(corral.openButton!.GameObject.ActiveSelf);
        Assert.Null(EngineObject.FindFirstObjectByType<SettingsPanel>());

        device.Settings();
        var settings = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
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
        device.Connect();
        device.Settings();
        shop.Host.RunFor(0.6f);
        var settings = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        var switches = new List<Game.Scripts.PopupPanel.SettingPanel.AudioSettings>();
        settings.GameObject.GetComponentsInChildren(switches);
        var music = switches.Single(s => s.settingType == Game.Scripts.PopupPanel.SettingPanel.SettingType.Music);
        var sensitivity = settings.GetComponentInChildren<Game.Cameras.CameraSensetivitySettings>()!.slider!;
        var before = sensitivity.Value;

        device.StepDown();
        device.Choose();
        Assert.False(music.IsOn, "the second row, music, was switched off");
        for (var i = 0; i < 5; i++)
            device.StepDown();
        Assert.Same(sensitivity, settings.navigation!.Selected);
        device.StepRight();

        Assert.True(sensitivity.Value > before, $"the sensitivity should grow from {before}, is {sensitivity.Value}");
        device.Settings();
        Assert.False(settings.IsOpen, "the key that opened the settings closes them");
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_buys_at_a_low_frame_rate()
    {
        using var shop = new ShopHost(frameTime: 0.05f);
        var starter = shop.Conveyor.StarterEgg!;
        shop.WalkTo(starter.Transform);

        shop.Host.Input.PressAndRelease(KeyCode.E);
        shop.Host.Step(2);

        Assert.Equal(1, shop.Container.Resolve<IInventoryService>().GetItemQuantity("EggBasicNormal"));
    }

    [Fact]
    public void The_wheel_over_the_egg_list_scrolls_the_list_only_and_elsewhere_zooms()
    {
        using var shop = new ShopHost(tutorialStage: 2);
        var inventory = shop.Container.Resolve<IInventoryService>();
        foreach (var id in new[] { "EggBasicNormal", "EggBasicGold", "EggRareNormal", "EggRareGold", "EggEpicNormal", "EggEpicGold", "EggPixelNormal", "EggAngelDiamond" })
            inventory.AddItem(id, 1);
        // Until the scene's fade has gone, it takes the pointer.
        shop.Host.RunFor(2f);
        var list = EngineObject.FindFirstObjectByType<UIInventory>()!;
        var rig = Camera.Main!.GetComponent<Game.Cameras.OrbitRig>()!;
        var cell = (RectTransform)list.Cells[1].Transform;
        var content = (RectTransform)list.content!;
        var zoom = rig.Zoom;
        var listAt = content.AnchoredPosition;

        shop.Host.Input.MousePosition = cell.LocalToScreen(cell.Rect.Center);
        shop.Host.Step();
        shop.Host.Input.Scroll(new Vector2(0f, -2f));
        shop.Host.Step(2);
        Assert.Equal(zoom, rig.Zoom);
        Assert.NotEqual(listAt, content.AnchoredPosition);

        shop.Host.Input.MousePosition = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        shop.Host.Step();
        shop.Host.Input.Scroll(new Vector2(0f, -2f));
        shop.Host.Step(2);
        Assert.True(rig.Zoom > zoom, "away from the list the wheel zooms out");
    }
}
