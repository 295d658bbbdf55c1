/*
 * Checks the views that show localized content: labels that follow the language, the language
 * button with its flags and toggles, and the sliding panel that scrolls to the current language.
 * Most tests hold a LanguageTablesFolder, which supplies a host and two text tables, then build
 * small object trees by hand. Components act when they are enabled, so the larger trees are wired
 * while inactive and activated last. Changes of language go through Languages or a toggle, and the
 * tests then read what the views show.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Localization;
using L = Zarn.Localization.Languages.Language;

namespace Zarn.Tests.LanguageTables;

public sealed class LocalizedViewsTests
{
    private static Label PlainLabel(string text = "")
    {
        var canvas = Canvas.Create("Canvas", CanvasRenderMode.ScreenSpaceOverlay);
        var label = RectTransform.Create("Label", canvas.Rect).GameObject.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Adds the component to an object that already has its Label, so the component can find it as
    /// soon as it is enabled. The component is returned; Of leads back to its label.
    /// </summary>
    private static T LabelWith<T>(string text = "") where T : Component, new() => PlainLabel(text).GameObject.AddComponent<T>();

    private static Label Of(Component component) => component.GetComponent<Label>()!;

    [Fact]
    public void Enabled_labels_follow_a_language_change_and_a_missing_key_shows_the_label_s_own_text()
    {
        using var tables = new LanguageTablesFolder();
        using var log = Log.Capture();
        var keyed = LabelWith<LanguageTextKey>("Settings");
        keyed.text_key = "settings";
        // The component was already active when its key was set, so it must be told to read the
        // table again.
        keyed.Refresh();
        var rich = LabelWith<LanguageTextKeyRich>("<b>Shop</b>");
        // Neither table has this key, so the label keeps its own marked-up text in both languages
        // and no warning is logged.
        rich.text_key = "shop";
        rich.Refresh();
        var play = LabelWith<LanguageText>();
        var made = PlainLabel();
        // The binding keeps the function and runs it again at each language change, so the added
        // "!" survives the switch to Russian.
        LanguageTextBinding.Show(made, () => LocalizationManager.GetString("play_btn") + "!");
        var asleep = LabelWith<LanguageTextKey>();
        asleep.text_key = "settings";
        // While inactive it misses the change to Russian and keeps the text it was made with;
        // activating it later brings it up to date.
        asleep.GameObject.SetActive(false);

        Assert.Equal(["Settings", "<b>Shop</b>", "Play", "Play!"], new[] { Of(keyed), Of(rich), Of(play), made }.Select(l => l.Text));
        Languages.SetLanguage(L.Russian);
        Assert.Equal(["Настройки", "<b>Shop</b>", "Играть", "Играть!"], new[] { Of(keyed), Of(rich), Of(play), made }.Select(l => l.Text));
        Assert.Equal("", Of(asleep).Text);

        asleep.GameObject.SetActive(true);
        Assert.Equal("Настройки", Of(asleep).Text);
        // Once stopped, the label belongs to its caller again. Without this the next change of
        // language would overwrite "00:10".
        LanguageTextBinding.Stop(made);
        made.Text = "00:10";
        Languages.SetLanguage(L.English);
        Assert.Equal("00:10", made.Text);
        Assert.Equal("Settings", Of(asleep).Text);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Japanese and Hindi have wordings without a colon. Kazakh has no wording of its own and gets
    /// the English form with the language's name.
    /// </summary>
    [Theory]
    [InlineData(L.Russian, "Язык: Русский")]
    [InlineData(L.Ukrainian, "Мова: Українська")]
    [InlineData(L.German, "Sprache: Deutsche")]
    [InlineData(L.Japanese, "日本語")]
    [InlineData(L.Hindi, "भाषा हिंदी")]
    [InlineData(L.English, "Language: English")]
    [InlineData(L.Kazakh, "Language: Kazakh")]
    public void The_language_text_is_the_language_s_own_words_or_an_english_fallback(L language, string expected) =>
        Assert.Equal(expected, LangButton.GetLangText(language));

    [Fact]
    public void Flags_are_read_by_name_in_any_case_and_a_name_that_is_no_language_is_an_error()
    {
        using var tables = new LanguageTablesFolder();
        using var log = Log.Capture();
        var button = new GameObject("Language").AddComponent<LangButton>();
        // A flag's place in the array is its icon index. Russian appears at 3 and 5, and the later
        // one wins. The null entry is skipped, and "30" must be refused even though .NET enum
        // parsing accepts numbers as values.
        button.lang_array = [Flag("english"), Flag("Flag"), null, Flag("Russian"), Flag("30"), Flag("RUSSIAN")];

        button.ParseIcons();

        Assert.Equal([L.English, L.Russian], button.FlaggedLanguages);
        Assert.Equal(0, button.lang_icons[L.English]);
        Assert.Equal(5, button.lang_icons[L.Russian]);
        Assert.True(log.ContainsText("Icon Key should be language name, but is: Flag"));
        Assert.True(log.ContainsText("Icon Key should be language name, but is: 30"));
        Assert.Null(button.GetLangSprite(L.German));
        Assert.True(log.ContainsText("Language icon not found for name: German"));
    }

    [Fact]
    public void The_language_button_shows_the_current_flag_and_name_and_its_toggles_switch_the_language()
    {
        using var tables = new LanguageTablesFolder(L.English, L.Russian);
        var (button, image, name, list) = LanguageButton([Flag("English"), Flag("Russian"), Flag("German")]);

        // Makes one toggle for each flag, in array order, so the indexes below match the flags
        // passed in. German has a flag but is not on offer.
        button.SpawnToggles();
        var toggles = list.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(["English", "Russian", "German"], toggles.Select(t => t.Name));
        Assert.False(toggles[2].ActiveSelf, "German is not offered, so its toggle hides");
        Assert.Equal("English", image.Sprite!.Name);
        Assert.Equal("Language: English", name.Text);
        Assert.Equal(["English", "Russian"], toggles.Take(2).Select(t => ((Image)t.GetComponent<Toggle>()!.TargetGraphic!).Sprite!.Name));
        Assert.Equal([true, false], toggles.Take(2).Select(t => t.GetComponent<Toggle>()!.IsOn));

        // Setting IsOn works like a press by the player: it switches the language, and the
        // button's flag, its name and the other toggle follow.
        toggles[1].GetComponent<Toggle>()!.IsOn = true;

        Assert.Equal(L.Russian, Languages.GetLanguage());
        Assert.Equal([false, true], toggles.Take(2).Select(t => t.GetComponent<Toggle>()!.IsOn));
        Assert.Equal("Russian", image.Sprite!.Name);
        Assert.Equal("Язык: Русский", name.Text);

        // The change now comes from outside the toggles, and their marks must still follow it.
        Languages.SetLanguage(L.English);
        Assert.Equal([true, false], toggles.Take(2).Select(t => t.GetComponent<Toggle>()!.IsOn));
        // Spawning again replaces the toggles instead of adding three more. The frame stepped next
        // lets the old ones go before the children are counted.
        button.SpawnToggles();
        tables.Host.Step();
        Assert.Equal(3, list.Transform.ChildCount);
    }

    [Fact]
    public void With_a_single_language_on_offer_the_language_setting_hides()
    {
        using var tables = new LanguageTablesFolder(L.English);
        var row = new GameObject("Language Row");
        var flag = new GameObject("Flag", row.Transform);
        // Kept inactive until parentSettings is set, because the button decides whether to hide
        // the row when it is enabled.
        flag.SetActive(false);
        flag.AddComponent<Image>();
        flag.AddComponent<LangButton>().parentSettings = row;

        flag.SetActive(true);

        Assert.False(row.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.75f)]
    public void Opening_slides_the_panel_out_turns_its_mark_and_scrolls_to_the_current_language(bool vertical, float expected)
    {
        using var tables = new LanguageTablesFolder(L.English, L.Russian, L.German, L.French, L.Spanish);
        // French is at index 3 of 5, so it lies 3 / (5 - 1) = 0.75 of the way along. Horizontal
        // scrolling uses that value directly; the vertical position counts from 1 at the top down
        // to 0, which gives 0.25.
        Languages.SetLanguage(L.French);
        var canvas = Canvas.Create("Canvas", CanvasRenderMode.ScreenSpaceOverlay);
        var window = RectTransform.Create("Window", canvas.Rect).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 200f));
        var panelObject = RectTransform.Create("Panel", window).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(400f, 200f));
        // The panel gathers its scroll view and toggles when it comes alive, so it stays inactive
        // until all of them are in place.
        panelObject.GameObject.SetActive(false);
        var mark = RectTransform.Create("Mark", panelObject);
        var scroll = RectTransform.Create("Scroll", panelObject).FillParent();
        var content = RectTransform.Create("Content", scroll).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, vertical ? new Vector2(400f, 1000f) : new Vector2(2000f, 200f));
        var scroller = scroll.GameObject.AddComponent<ScrollRect>();
        scroller.Content = content;
        scroller.Vertical = vertical;
        scroller.Horizontal = !vertical;
        foreach (var lang in new[] { L.English, L.Russian, L.German, L.French, L.Spanish })
            RectTransform.Create(lang.ToString(), content).GameObject.AddComponent<LangToggle>().lang = lang;
        var panel = panelObject.GameObject.AddComponent<SlidingPanel>();
        panel.Rotator = mark;
        // The slide distance is the panel's own size times this direction: a height of 200 times
        // -1 ends at y = -200.
        panel.slide_direction = new Vector2(0f, -1f);
        panel.sliderDeuration = 0.5f;
        panelObject.GameObject.SetActive(true);
        tables.Host.Step();

        Assert.Same(scroller, panel.scroller);
        Assert.Equal(5, panel.children.Count);
        Assert.False(panel.sliderShown);
        Assert.Equal(Vector3.Zero, panelObject.LocalPosition);

        panel.ShowMenu();
        Assert.True(panel.isMoving);
        tables.Host.RunFor(0.25f);
        // Half of the 0.5 second slide has passed, so the panel should be near -100; the wide
        // range leaves room for easing and whole frames.
        Assert.InRange(panelObject.LocalPosition.Y, -150f, -50f);
        // Together with the first 0.25 seconds this makes 0.6, a little more than the slide takes.
        tables.Host.RunFor(0.35f);
        Assert.False(panel.isMoving);
        Assert.True(panel.sliderShown);
        Assert.Equal(new Vector3(0f, -200f, 0f), panelObject.LocalPosition);
        Assert.Equal(180f, mark.LocalEulerAngles.Z, 0.5f);
        var position = scroller.NormalizedPosition;
        Assert.Equal(expected, vertical ? position.Y : position.X, 0.01f);

        panel.ShowMenu();
        tables.Host.RunFor(0.1f);
        // Pressed 0.1 seconds into closing, so the slide turns round. The 0.6 seconds that follow
        // complete the opening, and only the press after that closes the panel fully.
        panel.ShowMenu();
        Assert.True(panel.sliderShown, "a second press while closing opens it again from where it got to");
        tables.Host.RunFor(0.6f);
        panel.ShowMenu();
        tables.Host.RunFor(0.6f);
        Assert.False(panel.sliderShown);
        Assert.Equal(Vector3.Zero, panelObject.LocalPosition);
        Assert.Equal(0f, mark.LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void A_sliding_panel_without_a_scroll_view_warns_and_still_slides()
    {
        using var tables = new LanguageTablesFolder();
        using var log = Log.Capture();
        var rect = RectTransform.Create("Panel", Canvas.Create("Canvas", CanvasRenderMode.ScreenSpaceOverlay).Rect);
        rect.SizeDelta = new Vector2(100f, 50f);
        var panel = rect.GameObject.AddComponent<SlidingPanel>();
        // With a width of 100 and a direction of 1 along x, the panel ends at x = 100. The missing
        // scroll view costs only the warning.
        panel.slide_direction = new Vector2(1f, 0f);
        tables.Host.Step();
        panel.ShowMenu();
        tables.Host.RunFor(0.6f);

        Assert.True(log.ContainsText("SlidingPanel have no ScrollRect in childrens"));
        Assert.Equal(new Vector3(100f, 0f, 0f), rect.LocalPosition);
    }

    /// <summary>
    /// One pixel of four bytes is enough, because the tests tell flags apart by name alone.
    /// </summary>
    private static Sprite Flag(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>
    /// Builds a language button with its image, name label, toggle list and toggle template, and
    /// returns the parts the tests inspect. Toggles are not made here; the caller does that with
    /// SpawnToggles.
    /// </summary>
    private static (LangButton Button, Image Image, Label Name, RectTransform List) LanguageButton(Sprite[] flags)
    {
        var canvas = Canvas.Create("Canvas", CanvasRenderMode.ScreenSpaceOverlay);
        var root = RectTransform.Create("Language", canvas.Rect);
        // Inactive while it is being wired, so the button does not come alive before its flags,
        // list, template and label are assigned.
        root.GameObject.SetActive(false);
        var image = root.GameObject.AddComponent<Image>();
        var name = RectTransform.Create("Name", root).GameObject.AddComponent<Label>();
        var list = RectTransform.Create("List", canvas.Rect);
        list.GameObject.AddComponent<ToggleGroup>();
        var prefab = RectTransform.Create("Toggle", canvas.Rect);
        // The template is never shown itself; only the toggles made from it are.
        prefab.GameObject.SetActive(false);
        var flag = prefab.GameObject.AddComponent<Image>();
        var toggle = prefab.GameObject.AddComponent<Toggle>();
        // The toggle's target graphic is the image that shows the flag, and the tests read the
        // sprite through it.
        toggle.TargetGraphic = flag;
        prefab.GameObject.AddComponent<LangToggle>();
        var button = root.GameObject.AddComponent<LangButton>();
        button.lang_array = flags;
        button.toggles_parrent = list;
        button.toggle_prefab = prefab.GameObject;
        button.language_text = name;
        // Activated last: the button now finds all its references set and can show the current
        // flag and name.
        root.GameObject.SetActive(true);
        return (button, image, name, list);
    }
}
