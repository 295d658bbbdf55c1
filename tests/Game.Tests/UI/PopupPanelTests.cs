/*
 * Checks the popup panels: their sounds, their show and hide animations, and the signals they
 * raise. The constructor subscribes to the three panel signals and writes each as text into the
 * one list _signals, so a test can compare the order across signal types, and clears the list when
 * only later signals matter. Show and Hide play out over frames, so tests run the host for set
 * times between checks; FastShow and FastHide finish within the call. Most tests use the settings
 * panel from the UI factory, and the reward test builds its own panel.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Scripts.PopupPanel;
using Game.Sounds;
using Game.UI;
using Zarn;

namespace Game.Tests.UI;

public sealed class PopupPanelTests : IDisposable
{
    private readonly HudRig _rig = new();
    private readonly List<string> _signals = new();

    public PopupPanelTests()
    {
        _rig.Bus.Subscribe<HideUiSignal>(s => _signals.Add($"hide ui {s.IsHide}"));
        _rig.Bus.Subscribe<LockCameraSignal>(s => _signals.Add($"lock camera {s.IsInteractable}"));
        _rig.Bus.Subscribe<OpenPanelSignal>(s => _signals.Add($"open panel {s.IsOpen}"));
    }

    public void Dispose() => _rig.Dispose();

    private static bool Playing(string sound) => AudioController.IsSoundPlaying(sound, StreamGroup.FX);

    /// <summary>
    /// Call it only while the sound plays: with nothing playing there is no value to read and the
    /// call throws.
    /// </summary>
    private static float VolumeOf(string sound) => AudioController.GetGroup(StreamGroup.FX)!.GetPlaying(sound)!.Value.Volume();

    private SettingsPanel Panel() => _rig.Container.Resolve<IUiFactory>().CreateSettingsPanel()!;

    [Fact]
    public void The_settings_panel_is_made_once_and_plays_its_open_sound_at_every_opening()
    {
        var opener = _rig.Create<OpenSettingsPanel>();

        opener.OpenPanel();
        Assert.True(Playing(FXSoundNames.ShopClickOpen));
        Assert.Equal(BasePopupPanel.PanelSoundVolume, VolumeOf(FXSoundNames.ShopClickOpen));
        // One second outlasts both the 0.6 tone and the opening animation, so what plays later was
        // started later.
        _rig.Host.RunFor(1f);
        opener.Panel!.Close();
        Assert.True(Playing(FXSoundNames.CloseWindow));
        _rig.Host.RunFor(1f);
        Assert.False(Playing(FXSoundNames.ShopClickOpen));

        opener.OpenPanel();

        Assert.True(Playing(FXSoundNames.ShopClickOpen));
        var panels = new List<SettingsPanel>();
        // Inactive objects are searched too, so a second panel that was made and then hidden would
        // also be found.
        EngineObject.FindObjectsByType(panels, includeInactive: true);
        Assert.Same(opener.Panel, Assert.Single(panels));
    }

    [Fact]
    public void A_panel_with_its_own_sound_opens_and_closes_silently()
    {
        var panel = Panel();
        panel.customSound = true;

        panel.Show();
        _rig.Host.RunFor(1f);
        panel.Hide();

        Assert.False(Playing(FXSoundNames.ShopClickOpen));
        Assert.False(Playing(FXSoundNames.CloseWindow));
        // Hide was called already, yet only the three signals of Show are here. The three of Hide
        // come when the closing animation ends, which makes six after another second.
        Assert.Equal(["hide ui True", "lock camera True", "open panel True"], _signals);
        _rig.Host.RunFor(1f);
        Assert.Equal(6, _signals.Count);
    }

    [Fact]
    public void Showing_darkens_blocks_touches_and_scales_the_panel_in()
    {
        var panel = Panel();
        var shown = 0;
        panel.OnShowCompleted += () => shown++;
        var animations = panel.animations!;

        panel.Show();
        Assert.True(animations.fade!.RaycastTarget);
        // The scale drops to 0 within Show itself, so the panel cannot flash at full size before
        // the first frame of the animation.
        Assert.Equal(0f, animations.panel!.LocalScale.X);
        // Not complete after 0.4 s but complete after 0.6 s: the opening ends between the two, and
        // OnShowCompleted comes exactly once.
        _rig.Host.RunFor(0.4f);
        Assert.Equal(0, shown);
        _rig.Host.RunFor(0.2f);

        Assert.Equal(1, shown);
        Assert.Equal(PanelAnimations.ShownFadeAlpha, animations.fade.Color.A, 3);
        Assert.Equal(Vector3.One, animations.panel.LocalScale);
        Assert.Equal(PanelAnimations.ShownRayScale, animations.ray!.Transform.LocalScale.X, 3);
        Assert.Equal(["hide ui True", "lock camera True", "open panel True"], _signals);
    }

    [Fact]
    public void Closing_takes_the_ray_away_in_0_3_s_then_the_panel_and_fade_in_0_5_s()
    {
        var panel = Panel();
        var animations = panel.animations!;
        panel.Show();
        _rig.Host.RunFor(1f);
        _signals.Clear();

        panel.Hide();
        // Touches pass through as soon as closing begins, long before the fade has gone.
        Assert.False(animations.fade!.RaycastTarget);
        // The checks fall at about 0.26, 0.34, 0.74 and 0.84 s after Hide. The ray ends at 0.3 s,
        // so at 0.34 s the panel is only 0.04 s into its own 0.5 s. At 0.74 s something is still
        // visible, and at 0.84 s all is over.
        _rig.Host.RunFor(0.26f);
        Assert.True(animations.ray!.Transform.LocalScale.X > 0f, "the ray is still going");
        Assert.Equal(1f, animations.panel!.LocalScale.X);
        _rig.Host.RunFor(0.08f);
        Assert.Equal(0f, animations.ray.Transform.LocalScale.X);
        Assert.True(animations.panel.LocalScale.X > 0.5f, "the panel starts going after the ray");
        _rig.Host.RunFor(0.4f);
        Assert.True(animations.panel.LocalScale.X != 0f || animations.fade.Color.A > 0f, "not over before 0.8 s");
        // The interface and the camera stay held until the closing is complete; the signals that
        // free them must not come earlier.
        Assert.Empty(_signals);
        _rig.Host.RunFor(0.1f);

        Assert.Equal(0f, animations.panel.LocalScale.X);
        Assert.Equal(0f, animations.fade.Color.A);
        Assert.Equal(["hide ui False", "lock camera False", "open panel False"], _signals);
        Assert.True(panel.GameObject.ActiveSelf, "a hidden panel stays active");
    }

    [Fact]
    public void A_panel_that_keeps_the_interface_raises_no_hide_signals()
    {
        var panel = Panel();
        // The two flags silence HideUiSignal only. The camera lock and the open-panel signal are
        // still raised, in the same order.
        panel.hideUiAfterShow = false;
        panel.showUiAfterShow = false;

        panel.FastShow();
        panel.FastHide();

        Assert.Equal(["lock camera True", "open panel True", "lock camera False", "open panel False"], _signals);
        Assert.Equal(0f, panel.animations!.panel!.LocalScale.X);
    }

    [Fact]
    public void The_reward_button_hands_out_the_reward_then_hides_at_once()
    {
        var ray = RectTransform.Create("Ray").GameObject.AddComponent<Image>();
        // The panel is put together by hand while its object is inactive. Its own transform serves
        // as the animated panel, the ray is a separate image, and no fade is given.
        var reward = _rig.Create<PartRewardPanel>(p =>
        {
            p.animations = p.GameObject.AddComponent<PanelAnimations>();
            p.animations.ray = ray;
            p.animations.panel = p.Transform;
        });
        // The reward writes into the same list as the signals, so the comparison below also proves
        // that it is handed out before the panel hides.
        reward.Init(() => _signals.Add("reward"));
        reward.FastShow();
        _signals.Clear();

        reward.AdsClick();

        // No frame has run since the click, so reward, signals and the ray's scale of 0 all come
        // within AdsClick.
        Assert.Equal(["reward", "hide ui False", "lock camera False", "open panel False"], _signals);
        Assert.Equal(0f, ray.Transform.LocalScale.X);
    }

    [Fact]
    public void Escape_opens_the_settings_panel_and_closes_it_again()
    {
        var opener = _rig.Create<OpenSettingsPanel>();
        _rig.Create<SettingsPanelKeys>(k => k.opener = opener);

        _rig.Host.Input.Tap(KeyCode.Escape);
        _rig.Host.Step(2);
        Assert.True(opener.Panel is { IsOpen: true });
        // Lets the opening finish, so the second Escape meets a fully open panel.
        _rig.Host.RunFor(1f);
        _rig.Host.Input.Tap(KeyCode.Escape);
        _rig.Host.Step(2);
        Assert.False(opener.Panel!.IsOpen);

        // From here the gamepad's Start button does the work of Escape. The panel is opened again
        // without waiting for its closing animation to run out.
        _rig.Host.Input.ConnectGamepad();
        _rig.Host.Input.PressGamepadButton(GamepadControl.Start);
        _rig.Host.Step(2);
        Assert.True(opener.Panel.IsOpen);
    }
}
