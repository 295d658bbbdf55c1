/*
 * Checks that each control of the settings panel shows its state, applies it and stores it. A test
 * makes its own HudRig, opens the panel with OpenPanel and finds a toggle by its SettingType with
 * Switch. The result is then read from up to three places: the running audio or vibration, the
 * live progress in the rig, and the progress saved in Prefs. Two tests skip the panel and call
 * AudioSwitchGroups.ApplyStored, which applies stored switches.
 */
using Engine;
using Engine.UI;
using Game.Cameras;
using Game.Composition;
using Game.Progress;
using Game.Scripts.Infrastructure.Settings;
using Game.Scripts.PopupPanel;
using Game.Scripts.PopupPanel.SettingPanel;
using Game.Tests.Characters;
using Game.World;
using Zarn;

namespace Game.Tests.UI;

public sealed class SettingsTests
{
    private static SettingsPanel OpenPanel(HudRig rig)
    {
        var panel = rig.Container.Resolve<IUiFactory>().CreateSettingsPanel()!;
        panel.Show();
        // The opening animation has ended by 0.6 s. Before that the panel is still being scaled,
        // and a click aimed at a switch could miss it.
        rig.Host.RunFor(0.6f);
        return panel;
    }

    private static T Switch<T>(SettingsPanel panel, SettingType type) where T : ToggleSetting
    {
        var switches = new List<T>();
        panel.GameObject.GetComponentsInChildren(switches, includeInactive: true);
        // Single throws when the panel has no switch of this type or more than one, so a doubled
        // switch fails here and not in a later check.
        return switches.Single(s => s.settingType == type);
    }

    private static bool Muted(StreamGroup group) => AudioController.GetGroup(group)!.IsMuted();

    /// <summary>
    /// Reads back the saved text and not the live progress, so it shows a change only once it has
    /// been saved.
    /// </summary>
    private static GameData StoredGameData() =>
        ProgressJson.Deserialize<PlayerProgress>(Prefs.GetString(SaveLoadService.ProgressKey))!.GameData!;

    [Fact]
    public void The_sound_switch_stores_its_state_and_mutes_effects_and_voices()
    {
        using var rig = new HudRig();
        var sound = Switch<AudioSettings>(OpenPanel(rig), SettingType.Sound);
        var face = (Image)sound.button!.TargetGraphic!;
        Assert.True(sound.IsOn);
        Assert.Same(HudSprites.SwitchOn, face.Sprite);

        // A click at the switch's place on screen also proves that nothing covers it. The other
        // toggles in these tests call ToggleState directly.
        UiClick.On(rig.Host, (RectTransform)sound.button.Transform);

        Assert.Same(HudSprites.SwitchOff, face.Sprite);
        Assert.False(rig.Progress.GameData!.Sound);
        Assert.False(StoredGameData().Sound);
        // One switch governs two groups, effects and voices; music has its own.
        Assert.True(Muted(StreamGroup.FX) && Muted(StreamGroup.VOICE));
        Assert.False(Muted(StreamGroup.MUSIC));

        sound.ToggleState();
        Assert.False(Muted(StreamGroup.FX) || Muted(StreamGroup.VOICE));
        Assert.True(StoredGameData().Sound);
    }

    [Fact]
    public void The_music_switch_mutes_only_the_music()
    {
        using var rig = new HudRig();
        Switch<AudioSettings>(OpenPanel(rig), SettingType.Music).ToggleState();

        Assert.True(Muted(StreamGroup.MUSIC));
        Assert.False(Muted(StreamGroup.FX));
        Assert.False(rig.Progress.GameData!.Music);
    }

    [Fact]
    public void Switching_vibration_on_buzzes_once_and_off_stops_it()
    {
        // Vibration is stored as off before the panel is made, so the first toggle is the one that
        // switches it on.
        using var rig = new HudRig(progress: p => p.GameData!.Vibro = false);
        using var output = new RecordingSoundOutput();
        var vibration = Switch<VibrationSettings>(OpenPanel(rig), SettingType.Vibro);
        Assert.False(vibration.IsOn);

        vibration.ToggleState();
        Assert.Equal([VibrationSettings.ConfirmMilliseconds], output.Vibrations);
        Assert.True(Vibration.IsEnabled());

        vibration.ToggleState();
        // Still the one buzz from switching on: switching off adds none.
        Assert.Single(output.Vibrations);
        Assert.False(Vibration.IsEnabled());
        Assert.False(StoredGameData().Vibro);
    }

    [Fact]
    public void Volume_sliders_show_and_store_their_group_volume()
    {
        using var rig = new HudRig();
        // Set before the panel opens, so the slider can show 0.3 only by reading the group's
        // volume.
        AudioController.SetStreamsVolume(StreamGroup.VOICE, 0.3f);
        var sliders = new List<SoundVolumeSettings>();
        OpenPanel(rig).GameObject.GetComponentsInChildren(sliders, includeInactive: true);
        // The order of the sliders is checked first because the indexes below rest on it: 1 is the
        // voices and 2 the music.
        Assert.Equal([StreamGroup.FX, StreamGroup.VOICE, StreamGroup.MUSIC], sliders.Select(s => s.groupSettings));
        var voice = sliders[1];
        Assert.Equal(0.3f, voice.slider!.Value, 3);

        sliders[2].slider!.Value = 0.4f;

        Assert.Equal(0.4f, AudioController.GetGroupVolume(StreamGroup.MUSIC), 3);
        // The stored key ends in the group's name. The default of 1 differs from 0.4, so a missing
        // entry fails the check.
        Assert.Equal(0.4f, Prefs.GetFloat("zarngroupvolumeMUSIC", 1f), 3);
    }

    /// <summary>
    /// In the first row sound is off, which mutes effects and voices; in the second, music and
    /// vibration are off, which mutes only music. In the third only vibration is off and no group
    /// is muted.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true, true, false)]
    [InlineData(true, false, true, false, false, true)]
    [InlineData(true, true, false, false, false, false)]
    public void Stored_switches_that_are_off_apply_at_start(bool sound, bool music, bool vibro, bool fxMuted, bool voiceMuted, bool musicMuted)
    {
        using var rig = new HudRig();
        AudioSwitchGroups.ApplyStored(new GameData { Sound = sound, Music = music, Vibro = vibro });

        Assert.Equal([fxMuted, voiceMuted, musicMuted], new[] { Muted(StreamGroup.FX), Muted(StreamGroup.VOICE), Muted(StreamGroup.MUSIC) });
        Assert.Equal(vibro, Vibration.IsEnabled());
    }

    [Fact]
    public void A_switch_that_is_on_leaves_a_group_muted_elsewhere_muted()
    {
        using var rig = new HudRig();
        // ApplyStored mutes for a switch that is off but does not unmute for one that is on, so a
        // mute set by other code survives it.
        AudioController.MuteStreams(StreamGroup.MUSIC, true);

        AudioSwitchGroups.ApplyStored(new GameData());

        Assert.True(Muted(StreamGroup.MUSIC));
    }

    [Fact]
    public void The_camera_sensitivity_applies_while_the_panel_stays_open_and_is_stored()
    {
        using var rig = new HudRig();
        var heard = new List<float>();
        Action<float> listener = heard.Add;
        // The event is static and would keep the listener beyond this test, so the finally block
        // takes it off even when a check fails.
        GameBuffer.OnChangeCameraSensitivity += listener;
        try
        {
            var sensitivity = new List<CameraSensetivitySettings>();
            OpenPanel(rig).GameObject.GetComponentsInChildren(sensitivity);
            var slider = Assert.Single(sensitivity).slider!;
            Assert.Equal(1f, slider.Value);

            slider.Value = 2f;

            // One change of the slider is heard exactly once, and the panel has not been closed in
            // between.
            Assert.Equal([2f], heard);
            Assert.Equal(2f, GameBuffer.CameraSensitivity);
        }
        finally
        {
            GameBuffer.OnChangeCameraSensitivity -= listener;
        }
    }
}
