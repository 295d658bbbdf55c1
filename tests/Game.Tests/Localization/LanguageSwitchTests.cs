/*
 * Runs the booted game through language changes made from the settings list, by keyboard or
 * gamepad, and from the flags on the title. Each test gets its own data folder and a fixed device
 * locale, boots a host, acts through simulated input and then reads labels found by their place in
 * the scene tree. A second boot on the same folder plays the part of a restart.
 */
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Scripts.PopupPanel;
using Game.Tests.CrashSafety;
using Game.Tests.UI;
using Game.UI;
using Zarn.Localization;
using Zarn.Scenes;

namespace Game.Tests.Localization;

/// <summary>The language chosen in the settings panel relabels what is open at once and holds after a restart.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each starts with no saved
    /// language, while two boots inside one test share the folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "language-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Without this the first language would depend on the machine running the tests. The source is
    /// static, so Dispose clears it for the tests that follow.
    /// </summary>
    public LanguageSwitchTests() => DeviceLanguage.LocaleSource = () => "en_US.UTF-8";

    public void Dispose()
    {
        DeviceLanguage.LocaleSource = null;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The caller disposes the host, and must do so before booting again on the same folder.
    /// </summary>
    private HeadlessHost Boot()
    {
        var host = GameBoot.Start(_data);
        Assert.True(GameBoot.ReachLevel(host), "the level never came");
        host.RunFor(1f);
        return host;
    }

    /// <summary>
    /// Hidden labels are searched too, because several checks read panels that are not showing. The
    /// match is on the end of the path and the first hit wins, so a path must be long enough to
    /// name a single label.
    /// </summary>
    private static Label Find(string path) =>
        EngineObject.FindObjectsByType<Label>(includeInactive: true).FirstOrDefault(label => PathOf(label.Transform).EndsWith(path, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("no label at " + path);

    /// <summary>
    /// Climbs to the root and joins the names on the way back, so a Title under Header under Panel
    /// gives "Panel/Header/Title".
    /// </summary>
    private static string PathOf(Transform transform) => transform.Parent is { } parent ? PathOf(parent) + "/" + transform.GameObject.Name : transform.GameObject.Name;

    [Fact]
    public void Picking_russian_in_the_settings_relabels_the_open_panel_and_the_world_at_once_and_it_holds_after_a_restart()
    {
        using (var host = Boot())
        {
            using var log = Log.Capture();
            host.Input.Tap(KeyCode.Escape);
            host.RunFor(1f);
            var panel = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
            var row = panel.Transform.Find("Panel")!.Find("Language")!;
            Assert.Equal("Settings", Find("Header/Title").Text);
            Assert.Equal("Language: English", Find("Language/Button/Name").Text);
            Assert.Equal("Unlock  [E]", Find("Corral3/Near Canvas/Unlock Button/Text").Text);
            Assert.Equal("Buy Egg", Find("Tutorial Panel/Stage Text").Text);

            var russian = row.Find("List Window")!.Find("List")!.Find("Scroll")!.Find("Content")!.Find("Russian")!;
            Assert.False(russian.GameObject.GetComponent<Toggle>()!.IsInteractable(), "a shut list's toggles take no keys");
            UiClick.On(host, (RectTransform)row.Find("Button")!);
            host.RunFor(0.5f);
            var list = EngineObject.FindFirstObjectByType<SlidingPanel>()!;
            Assert.True(list.sliderShown, "the language list opened");
            Assert.True(russian.GameObject.GetComponent<Toggle>()!.IsInteractable());
            // The entry is already in Russian while the game is still in English: each language is
            // offered in its own words.
            Assert.Equal("Язык: Русский", russian.GameObject.GetComponentInChildren<Label>()!.Text);
            UiClick.On(host, (RectTransform)russian);

            Assert.Equal(Languages.Language.Russian, Languages.GetLanguage());
            Assert.Equal("Настройки", Find("Header/Title").Text);
            Assert.Equal("Звук", Find("Panel/Sound/Label").Text);
            Assert.Equal("Язык: Русский", Find("Language/Button/Name").Text);
            Assert.Equal("Russian", row.Find("Button")!.Find("Flag")!.GameObject.GetComponent<Image>()!.Sprite!.Name);
            var unlock = Find("Corral3/Near Canvas/Unlock Button/Text");
            Assert.False(unlock.GameObject.ActiveInHierarchy, "the player is not near");
            // The text's grandparent is the Near Canvas, which is off while the player is away.
            // Switching it on shows that a label hidden during the change has the new language
            // once it appears.
            unlock.Transform.Parent!.Parent!.GameObject.SetActive(true);
            Assert.Equal("Открыть  [E]", unlock.Text);
            Assert.Equal("Купи яйцо", Find("Tutorial Panel/Stage Text").Text);
            var egg = EngineObject.FindObjectsByType<Egg>().First(e => e.typeText is { Text.Length: > 0 });
            // The brackets show that the translated word sits between markup tags, so translating
            // must leave the rich text around it whole.
            Assert.Contains(">Простое<", egg.typeText!.Text);
            Assert.Equal("Ангельское Алмазное", Find("Angel Row/Egg").Text);
            // Prices are not translated; the K stays as it is in Russian.
            Assert.Equal("$2K", Find("Corral3/Locked Look/Price Sign/Price").Text);
            host.RunFor(0.5f);
            // Half a second has passed since the pick, which gives the panel time to slide shut.
            Assert.False(list.sliderShown, "a picked language closes the list");
            UiClick.On(host, (RectTransform)row.Find("Button")!);
            host.RunFor(0.5f);
            Assert.True(list.sliderShown);
            host.Input.Tap(KeyCode.Escape);
            host.RunFor(1.5f);
            Assert.False(list.sliderShown, "closing the settings panel shuts the list too");
            // Covers everything since the capture began, so a switch that ends in the right texts
            // but logs a warning on the way still fails.
            Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        }

        using (var again = Boot())
        {
            // The locale source still says English, so Russian here has to come from the choice
            // made in the first run.
            Assert.Equal(Languages.Language.Russian, Languages.GetLanguage());
            Assert.Equal("Купи яйцо", Find("Tutorial Panel/Stage Text").Text);
        }
    }

    /// <summary>
    /// Sends one press by the chosen device, so that a test can run the same steps for both. A
    /// gamepad button is held for two steps and then let go, or the next press of it would not be a
    /// new one. The half second at the end lets a sliding list finish before the caller checks it.
    /// </summary>
    private static void Press(HeadlessHost host, bool gamepad, KeyCode key, GamepadControl button)
    {
        if (gamepad)
        {
            host.Input.PressGamepadButton(button);
            host.Step(2);
            host.Input.ReleaseGamepadButton(button);
        }
        else
            host.Input.Tap(key);
        host.RunFor(0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_language_list_closes_on_the_language_in_use_and_on_the_settings_key_leaving_the_settings_open(bool gamepad)
    {
        using var host = Boot();
        if (gamepad)
            host.Input.ConnectGamepad();
        host.Step(2);
        Press(host, gamepad, KeyCode.Escape, GamepadControl.Start);
        var panel = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        var list = EngineObject.FindFirstObjectByType<SlidingPanel>()!;
        // Framed first on Sound, just under the language row.
        Press(host, gamepad, KeyCode.UpArrow, GamepadControl.DpadUp);
        Press(host, gamepad, KeyCode.Return, GamepadControl.ButtonSouth);
        Assert.True(list.sliderShown, "the language row opened no list");

        // The list opens framed on the language in use: choosing it changes nothing and closes the list.
        Press(host, gamepad, KeyCode.Return, GamepadControl.ButtonSouth);
        Assert.False(list.sliderShown, "the language in use, picked again, left the list open");
        Assert.Equal(Languages.Language.English, Languages.GetLanguage());

        // No arrow press is needed: closing the list left the focus on the language row, so the
        // same key opens it again.
        Press(host, gamepad, KeyCode.Return, GamepadControl.ButtonSouth);
        Assert.True(list.sliderShown);
        Press(host, gamepad, KeyCode.Escape, GamepadControl.Start);
        Assert.False(list.sliderShown, "the settings key left the list open");
        // One press does one thing: the list takes it, and the settings panel behind must not
        // react to it as well.
        Assert.True(panel.GameObject.ActiveInHierarchy, "the key that shut the list closed the settings too");
    }

    [Fact]
    public void A_flag_on_the_title_switches_the_language_and_moves_the_mark_under_it()
    {
        // Boot would run on into the level, so this test starts the host itself and stops at the
        // title.
        using var host = GameBoot.Start(_data);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), GameBoot.MaxFramesToLevel));
        // Past the fade that uncovers the title.
        host.RunFor(1f);
        var flags = EngineObject.FindObjectsByType<LangSet>();
        // Single also fails the test if a language has no flag or more than one.
        var english = flags.Single(flag => flag.lang == Languages.Language.English).Transform;
        var russian = flags.Single(flag => flag.lang == Languages.Language.Russian).Transform;
        bool Marked(Transform flag) => flag.Find("Current")!.GameObject.ActiveSelf;
        Assert.Equal("Ruvizavo Ranch", Find("Title screen/Title").Text);
        Assert.True(Marked(english) && !Marked(russian));

        UiClick.On(host, (RectTransform)russian);

        Assert.Equal(Languages.Language.Russian, Languages.GetLanguage());
        Assert.Equal("Ранчо Рувизаво", Find("Title screen/Title").Text);
        Assert.True(Marked(russian) && !Marked(english));
    }

    [Fact]
    public void A_rich_label_without_its_key_in_the_table_shows_the_empty_mark()
    {
        using var host = Boot();
        var label = RectTransform.Create("Label", Canvas.Create("Canvas", CanvasRenderMode.ScreenSpaceOverlay).Rect).GameObject.AddComponent<Label>();
        // The object is switched off before the component is added, so that the key is set by the
        // time the component is first enabled.
        label.GameObject.SetActive(false);
        label.GameObject.AddComponent<LocalizationRichText>().key = "no_such_text";
        using var log = Log.Capture();

        label.GameObject.SetActive(true);

        Assert.Equal("####", label.Text);
        // A missing key logs no warning, so the mark in the label is the sign to look for.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_second_copy_notice_speaks_the_player_s_language_and_goes_after_a_while()
    {
        // Replaces the English locale from the constructor. The fresh folder holds no saved
        // language, so the game takes the device's.
        DeviceLanguage.LocaleSource = () => "ru_RU.UTF-8";
        Directory.CreateDirectory(_data);
        // Holding the lock plays the part of a copy already running, and the folder has to exist
        // before it can be locked. Locals are disposed in reverse order, so the host ends before
        // the lock is released.
        using var firstCopy = DataFolderLock.TryAcquire(_data);
        using var host = GameBoot.Start(_data);
        Assert.True(host.RunUntil(() => EngineObject.FindFirstObjectByType<SecondCopyNotice>() is not null, GameBoot.MaxFramesToLevel), "no notice came");

        var notice = EngineObject.FindFirstObjectByType<SecondCopyNotice>()!;
        Assert.StartsWith("Ранчо Рувизаво уже открыто в другом окне", notice.GetComponentInChildren<Label>()!.Text);
        Assert.True(GameBoot.ReachLevel(host));
        Assert.True(notice.GameObject.ActiveSelf, "the notice stays over the scene change");
        // Some of the notice's time was already used on the way to the level, so running its full
        // length again is more than enough.
        host.RunFor(notice.seconds);
        Assert.False(notice.GameObject.ActiveSelf);
    }
}
