using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.Cameras;
using Game.Scripts.Infrastructure.Settings;
using Game.Scripts.PopupPanel;
using Game.Scripts.PopupPanel.SettingPanel;
using Game.UI;
using Zarn;
using Zarn.Scenes;
using Zarn.UI;
using SettingsPanel = Game.Scripts.PopupPanel.SettingsPanel;

namespace Game.World;

/// <summary>
/// The "Prefabs/Panels/SettingPanel" template: its own overlay canvas with the darkening fade, a
/// turning ray burst and the panel body: the language (its button opens the list of languages),
/// sound, music and vibration switches, volume sliders for effects, voices and music, the camera
/// sensitivity, the graphics quality, a way back to the title screen and the quit question.
/// Played with keys or the gamepad too: a framed row moved by the arrows, W A S D, the d-pad or the
/// stick, E, Enter or the south button to switch or press, left and right to move a slider or step
/// the graphics quality, Escape, the east or the start button to close.
/// </summary>
internal static class SettingPanelTemplate
{
    public const int SortingOrder = 40;
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;

    private static readonly Vector2 s_panelSize = new(860f, 1000f);
    // Nine rows between the title and the bottom buttons: the last one ends clear of them.
    private const float RowStep = 80f;
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);
    private static readonly Color s_header = PanelStyle.Heading;
    private static readonly Color s_ink = PanelStyle.Ink;
    private static readonly Color s_track = new(0.2f, 0.22f, 0.3f, 0.15f);
    private static readonly Color s_ray = new(1f, 0.86f, 0.4f, 0.55f);
    private static readonly Color s_title = new(0.36f, 0.7f, 1f);
    private static readonly Color s_quit = new(0.62f, 0.46f, 0.88f);

    public static GameObject Build()
    {
        var canvas = Canvas.Create("SettingPanel", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        UiParts.ScaleForNarrowWindows(canvas);
        var root = canvas.Rect;

        var fade = UiParts.Image(root, "Fade", Color.Black);
        fade.Rect.FillParent();
        var ray = UiParts.Image(root, "Ray", s_ray, HudSprites.RayBurst);
        ray.Type = ImageType.Simple;
        ray.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(320f, 320f));

        var (panel, title) = PanelStyle.CardWithTitle(root, new Vector2(0f, -20f), s_panelSize, "Settings", 520f, 60f);
        title.Localize("settings_title");
        var close = PanelStyle.CloseButton(panel);

        var y = -104f;
        var language = LanguageChoice.Build(panel, new Vector2(s_panelSize.X - 120f, 84f), y);
        y -= RowStep;
        var sound = Switch<AudioSettings>(panel, "settings_sound", "Sound", SettingType.Sound, ref y);
        Audio(sound, AudioSwitchGroups.Sound);
        Audio(Switch<AudioSettings>(panel, "settings_music", "Music", SettingType.Music, ref y), AudioSwitchGroups.Music);
        Switch<VibrationSettings>(panel, "settings_vibration", "Vibration", SettingType.Vibro, ref y);
        y -= 12f;
        Volume(panel, "settings_effects_volume", "Effects volume", StreamGroup.FX, ref y);
        Volume(panel, "settings_voice_volume", "Voice volume", StreamGroup.VOICE, ref y);
        Volume(panel, "settings_music_volume", "Music volume", StreamGroup.MUSIC, ref y);
        var sensitivity = SliderRow(panel, "settings_camera_sensitivity", "Camera sensitivity", ref y);
        sensitivity.MinValue = MinSensitivity;
        sensitivity.MaxValue = MaxSensitivity;
        sensitivity.GameObject.AddComponent<CameraSensetivitySettings>().slider = sensitivity;
        var quality = QualityRow(panel, ref y);
        TitleScreenButton(panel);
        QuitButton(panel, canvas.GameObject);
        // Over the rows it opens across.
        language.SetAsLastSibling();

        var animations = canvas.GameObject.AddComponent<PanelAnimations>();
        animations.fade = fade;
        animations.ray = ray;
        animations.panel = panel;
        var settings = canvas.GameObject.AddComponent<SettingsPanel>();
        settings.animations = animations;
        settings.cancel = close;
        settings.quality = quality;
        settings.navigation = KeyNavigation.Add(canvas.GameObject, sound.button);
        settings.navigation.Enabled = false;
        // The start button opened it, and closes it again.
        settings.navigation.CancelButtons.Add(GamepadControl.Start);
        SettingsLinksBuilder.Build(panel, settings);
        // Hidden until shown: nothing of it catches the pointer meanwhile.
        fade.Color = fade.Color.WithAlpha(0f);
        fade.RaycastTarget = false;
        panel.LocalScale = Vector3.Zero;
        ray.Transform.LocalScale = Vector3.Zero;
        return canvas.GameObject;
    }

    private static T Switch<T>(RectTransform panel, string key, string text, SettingType type, ref float y) where T : ToggleSetting, new()
    {
        var row = Row(panel, key, text, ref y);
        var rect = RectTransform.Create("Switch", row).Place(s_right, s_right, new Vector2(-10f, 0f), new Vector2(150f, 76f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = HudSprites.SwitchOn;
        image.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        var setting = row.GameObject.AddComponent<T>();
        setting.settingType = type;
        setting.button = button;
        setting.on = HudSprites.SwitchOn;
        setting.off = HudSprites.SwitchOff;
        return setting;
    }

    private static void Audio(AudioSettings setting, (StreamGroup First, StreamGroup Second) groups)
    {
        setting.streamGroup = groups.First;
        setting.streamGroup2 = groups.Second;
    }

    private static void Volume(RectTransform panel, string key, string text, StreamGroup group, ref float y)
    {
        var slider = SliderRow(panel, key, text, ref y);
        var volume = slider.GameObject.AddComponent<SoundVolumeSettings>();
        volume.groupSettings = group;
        volume.slider = slider;
    }

    private static Slider SliderRow(RectTransform panel, string key, string text, ref float y)
    {
        var row = Row(panel, key, text, ref y);
        var track = RectTransform.Create("Slider", row).Place(s_right, s_right, new Vector2(-20f, 0f), new Vector2(360f, 22f));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = Sprites.Pill;
        trackImage.Type = ImageType.Sliced;
        trackImage.BorderScale = 0.35f;
        trackImage.Color = s_track;
        var fill = UiParts.Image(track, "Fill", s_header, Sprites.Pill);
        fill.BorderScale = 0.35f;
        fill.Rect.FillParent();
        var handle = UiParts.Image(track, "Handle", Color.White, Sprites.Circle);
        handle.Type = ImageType.Simple;
        handle.Rect.FillParent();
        handle.Rect.SizeDelta = new Vector2(56f, 34f);
        var shadow = UiParts.Image(handle.Rect, "Ring", s_header, Sprites.Ring);
        shadow.Type = ImageType.Simple;
        shadow.Rect.FillParent();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static RectTransform Row(RectTransform panel, string key, string text, ref float y)
    {
        var row = RectTransform.Create(text, panel).Place(s_top, s_top, new Vector2(0f, y), new Vector2(s_panelSize.X - 120f, 96f));
        // Short of the slider on the right, so a long text shrinks before it touches it.
        var label = UiParts.Label(row, "Label", text, s_left, Vector2.Zero, new Vector2(336f, 80f), 42f).Localize(key);
        label.Rect.Pivot = s_left;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = s_ink;
        y -= RowStep;
        return row;
    }

    /// <summary>
    /// "Graphics": the quality level between a step down and a step up, with a bar under its name. The
    /// chooser is switched on while the panel shows; the level it is left at takes effect as the panel closes.
    /// </summary>
    private static QualitySettingsMenu QualityRow(RectTransform panel, ref float y)
    {
        var row = Row(panel, "settings_graphics", "Graphics", ref y);
        var chooser = RectTransform.Create("Quality", row).Place(s_right, s_right, new Vector2(-10f, 0f), new Vector2(380f, 80f));
        var menu = chooser.GameObject.AddComponent<GameQualitySettingsMenu>();
        menu.Enabled = false;
        chooser.GameObject.AddComponent<QualityStepper>().menu = menu;
        menu.decreaseLevel = StepButton(chooser, "Lower", "<", new Vector2(0f, 0.5f));
        menu.increaseLevel = StepButton(chooser, "Higher", ">", new Vector2(1f, 0.5f));
        menu.levelName = UiParts.Label(chooser, "Level", "", UiParts.Centre, new Vector2(0f, 8f), new Vector2(230f, 56f), 40f).MadeInLanguage();
        menu.levelName.Color = s_ink;
        menu.levelName.FontStyle = FontStyle.Bold;
        var track = RectTransform.Create("Bar", chooser).Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, -30f), new Vector2(200f, 12f));
        var trackImage = UiParts.Image(track, "Track", s_track, Sprites.Pill);
        trackImage.BorderScale = 0.2f;
        trackImage.Rect.FillParent();
        var fill = UiParts.Image(track, "Fill", s_header, Sprites.Pill);
        fill.BorderScale = 0.2f;
        fill.Rect.FillParent();
        menu.fillProgress = fill.Rect;
        return menu;
    }

    private static PointerClickHandler StepButton(RectTransform chooser, string name, string text, Vector2 side)
    {
        var rect = RectTransform.Create(name, chooser).Place(side, side, Vector2.Zero, new Vector2(72f, 72f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Circle;
        image.Color = s_header;
        rect.GameObject.AddComponent<TapTweenEffect>();
        UiParts.Label(rect, "Text", text, UiParts.Centre, new Vector2(0f, 3f), new Vector2(72f, 72f), 46f).FontStyle = FontStyle.Bold;
        return rect.GameObject.AddComponent<PointerClickHandler>();
    }

    private static void TitleScreenButton(RectTransform panel)
    {
        var button = BottomButton(panel, "Title Screen", "Title screen", -200f, s_title);
        button.GameObject.AddComponent<GoToSceneButton>().target = SceneLoader.Scenes.MainMenu;
        PanelStyle.LabelOf(button).Localize("settings_title_screen");
    }

    /// <summary>The quit question lives on the panel, switched off so that Escape keeps closing the panel; the button raises it.</summary>
    private static void QuitButton(RectTransform panel, GameObject root)
    {
        var quitMenu = root.AddComponent<QuitMenu>();
        quitMenu.Enabled = false;
        var button = BottomButton(panel, "Quit Game", "Quit game", 200f, s_quit);
        PanelStyle.LabelOf(button).Localize("settings_quit_game");
        var quit = button.GameObject.AddComponent<QuitGameButton>();
        quit.center_pivot = false;
        quit.quitMenu = quitMenu;
    }

    private static Button BottomButton(RectTransform panel, string name, string text, float x, Color colour) =>
        PanelStyle.PillButton(panel, name, text, colour, new Vector2(0.5f, 0f), new Vector2(x, 56f), new Vector2(360f, 88f));
}
