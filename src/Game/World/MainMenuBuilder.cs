using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.UI;
using Zarn.Localization;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>"MainMenu", the title screen the game boots from: the title, a Play button, a loading bar following the scene loader and the quit question on the back key.</summary>
internal static class MainMenuBuilder
{
    private static readonly Color s_titleColour = new(1f, 0.86f, 0.35f);
    private static readonly Color s_buttonColour = new(0.98f, 0.6f, 0.22f);
    private static readonly Color s_trackColour = new(1f, 1f, 1f, 0.18f);

    public static void Build(Scene scene)
    {
        SceneBackdrop.Create();
        var canvas = CanvasConstructor.CreateCanvas("Title screen", CanvasRenderMode.ScreenSpaceOverlay, 0);

        var title = UiParts.Label(canvas, "Title", "Ruvizavo Ranch", UiParts.Centre, new Vector2(0f, 150f), new Vector2(1200f, 140f), 110f).Localize("game_title");
        title.Color = s_titleColour;
        title.FontStyle = FontStyle.Bold;
        var subtitle = UiParts.Label(canvas, "Subtitle", "Buy eggs · hatch brainrots · collect coins", UiParts.Centre, new Vector2(0f, 60f), new Vector2(1200f, 60f), 38f);
        var subtitleText = subtitle.GameObject.AddComponent<LocalizationRichText>();
        subtitleText.key = "title_subtitle";
        subtitleText.Refresh();

        var play = RectTransform.Create("Play", canvas).Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, -80f), new Vector2(360f, 110f));
        var background = play.GameObject.AddComponent<Image>();
        background.Sprite = Sprites.Pill;
        background.Type = ImageType.Sliced;
        background.Color = s_buttonColour;
        play.GameObject.AddComponent<Button>().TargetGraphic = background;
        play.GameObject.AddComponent<TitlePlayButton>();
        var playText = UiParts.Label(play, "Text", "Play", UiParts.Centre, Vector2.Zero, new Vector2(360f, 110f), 56f);
        playText.RaycastTarget = false;
        playText.GameObject.AddComponent<LanguageText>().alias = LanguageText.AliasNames.play_btn;

        var bar = RectTransform.Create("Loading", canvas).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(640f, 18f));
        UiParts.Image(bar, "Track", s_trackColour, Sprites.Pill).Rect.FillParent();
        var fill = UiParts.Image(bar, "Progress", s_titleColour, Sprites.Pill);
        fill.Rect.FillParent();
        fill.GameObject.AddComponent<LoadingProgressRect>();
        UiParts.Label(canvas, "Percent", "", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(300f, 50f), 30f)
            .GameObject.AddComponent<LoadingPercent>();

        LanguageFlags(canvas);
        // Escape and the gamepad's Back button ask before the game closes.
        new GameObject("Quit Menu").AddComponent<QuitMenu>();
        CompositionRootBoot.CreateOnce();
    }

    /// <summary>A flag button for each language at the top right: one press and the title speaks it.</summary>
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
            x -= 120f;
        }
        flags.GameObject.SetActive(true);
    }
}
