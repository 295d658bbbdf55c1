using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Zarn;
using Game.UI;
using Zarn.Localization;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// "MainMenu", the title screen the game boots from: the game's name over a turning ring of brainrots,
/// a Play button (framed for the keys and the pad), the version, a loading bar only while a scene loads, and
/// the quit question on the back key.
/// The name and the version also open the developer menu.
/// </summary>
internal static class MainMenuBuilder
{
    private static readonly Color s_titleColour = new(1f, 0.86f, 0.35f);
    private static readonly Color s_buttonColour = new(0.98f, 0.6f, 0.22f);
    private static readonly Color s_trackColour = new(0f, 0f, 0f, 0.25f);
    private static readonly Color s_outline = new(0.35f, 0.16f, 0.05f, 0.85f);
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_bottomRight = new(1f, 0f);

    public static void Build(Scene scene)
    {
        TitleLineup.Build();
        var canvas = CanvasConstructor.CreateCanvas("Title screen", CanvasRenderMode.ScreenSpaceOverlay, 0);
        UiParts.ScaleForNarrowWindows(canvas.GameObject.GetComponent<Canvas>()!);

        // Over the sky, above the ring of brainrots.
        var title = UiParts.Label(canvas, "Title", "Ruvizavo Ranch", s_top, new Vector2(0f, -150f), new Vector2(1400f, 170f), 136f).Localize("game_title");
        title.Color = s_titleColour;
        title.FontStyle = FontStyle.Bold;
        // Six clicks on the name (or the version) within 8 seconds ask testers for the developer menu's code;
        // without a pointer, six times Ctrl+Shift+D or the north button with both shoulders held.
        OpensDeveloperMenu(title).countsKeys = true;
        title.ShadowColor = s_outline;
        var subtitle = UiParts.Label(canvas, "Subtitle", "Buy eggs · hatch brainrots · collect coins", s_top, new Vector2(0f, -280f), new Vector2(1400f, 60f), 42f);
        var subtitleText = subtitle.GameObject.AddComponent<LocalizationRichText>();
        subtitleText.key = "title_subtitle";
        // Built asleep, the title has no table yet: its waking refreshes the text.
        if (subtitleText.IsActiveAndEnabled)
            subtitleText.Refresh();
        subtitle.FontStyle = FontStyle.Bold;
        subtitle.ShadowColor = new Color(0f, 0f, 0f, 0.45f);

        var play = RectTransform.Create("Play", canvas).Place(s_bottom, s_bottom, new Vector2(0f, 130f), new Vector2(380f, 120f));
        var background = play.GameObject.AddComponent<Image>();
        background.Sprite = Sprites.Pill;
        background.Type = ImageType.Sliced;
        background.Color = s_buttonColour;
        var playButton = play.GameObject.AddComponent<Button>();
        playButton.TargetGraphic = background;
        play.GameObject.AddComponent<TitlePlayButton>();
        var playText = UiParts.Label(play, "Text", "Play", UiParts.Centre, Vector2.Zero, new Vector2(360f, 110f), 56f);
        playText.RaycastTarget = false;
        playText.GameObject.AddComponent<LanguageText>().alias = LanguageText.AliasNames.play_btn;

        var version = UiParts.Label(canvas, "Version", "v" + Application.Version, s_bottomRight, new Vector2(-24f, 16f), new Vector2(300f, 44f), 30f);
        version.Rect.Pivot = s_bottomRight;
        version.Alignment = TextAnchor.LowerRight;
        version.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        OpensDeveloperMenu(version);

        var loading = RectTransform.Create("Loading", canvas).Place(s_bottom, s_bottom, new Vector2(0f, 40f), new Vector2(640f, 80f));
        var bar = RectTransform.Create("Bar", loading).Place(s_bottom, s_bottom, new Vector2(0f, 50f), new Vector2(640f, 18f));
        UiParts.Image(bar, "Track", s_trackColour, Sprites.Pill).Rect.FillParent();
        var fill = UiParts.Image(bar, "Progress", s_titleColour, Sprites.Pill);
        fill.Rect.FillParent();
        fill.GameObject.AddComponent<LoadingProgressRect>();
        UiParts.Label(loading, "Percent", "", s_bottom, Vector2.Zero, new Vector2(300f, 44f), 30f)
            .GameObject.AddComponent<LoadingPercent>();
        loading.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<ShownWhileLoading>().target = loading.GameObject;

        LanguageFlags(canvas);
        // Escape and the gamepad's Back button ask before the game closes.
        var quit = new GameObject("Quit Menu").AddComponent<QuitMenu>();
        // Without a pointer: Play is framed first (Enter, E or the south button plays), the arrows reach the
        // flags, and Escape, which the keys' group takes, still asks. The pad's Back asks by itself; its east
        // button closes things and asks nothing here.
        var keys = KeyNavigation.Add(canvas.GameObject, playButton);
        keys.CancelButtons.Clear();
        keys.OnCancel.AddListener(quit.ShowQuitDialogue);
        CompositionRootBoot.CreateOnce(keys);
        if (!Application.IsBatchMode && StartQuality.NeedsPick)
            new GameObject("Quality probe").AddComponent<QualityProbe>();
    }

    private static HiddenInformation OpensDeveloperMenu(Label label)
    {
        label.RaycastTarget = true;
        return label.GameObject.AddComponent<HiddenInformation>();
    }

    /// <summary>A flag button for each language at the top right, the current one underlined: one press and the title speaks it.</summary>
    private static void LanguageFlags(RectTransform canvas)
    {
        if (Languages.available_languages.Count < 2)
            return;
        // Built asleep: each button wakes with its language and button set.
        var flags = RectTransform.Create("Languages", canvas);
        flags.FillParent();
        flags.GameObject.SetActive(false);
        var x = -40f;
        foreach (var flag in Resources.LoadAll<Sprite>(LanguageChoice.FlagsFolder).AsEnumerable().Reverse())
        {
            if (!Enum.TryParse<Languages.Language>(flag.Name, out var lang) || !Languages.IsAvailable(lang))
                continue;
            var rect = RectTransform.Create(flag.Name + " Flag", flags).Place(Vector2.One, Vector2.One, new Vector2(x, -40f), new Vector2(96f, 64f));
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = flag;
            image.PreserveAspect = true;
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            rect.GameObject.AddComponent<TapTweenEffect>();
            var set = rect.GameObject.AddComponent<LangSet>();
            set.lang = lang;
            set.Button = button;
            // A bar under the flag of the language the title speaks.
            var bar = UiParts.Image(rect, "Current", s_buttonColour, Sprites.Pill);
            bar.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(84f, 16f));
            var mark = rect.GameObject.AddComponent<CurrentLanguageMark>();
            mark.lang = lang;
            mark.mark = bar.GameObject;
            x -= 120f;
        }
        flags.GameObject.SetActive(true);
    }
}
