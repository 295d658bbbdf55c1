/*
 * Boots the game headless, walks it through its screens and collects labels whose words do not
 * come from the text tables or whose text is larger than its box. Check does both for the labels
 * shown at that moment, so the order of taps, waits and checks decides what is covered. AddUnkeyed
 * looks only at the source of the words and also takes hidden labels and templates. Findings go
 * into sorted sets that are asserted after the walk, so one run lists them together.
 */
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Economy;
using Game.Progress;
using Monitor = Game.Economy.Monitor;
using Game.Tests.CrashSafety;
using Game.Tests.UI;
using Zarn.Localization;
using Zarn.Scenes;

namespace Game.Tests.Localization;

/// <summary>
/// In every language each text the title screen, the ranch and the settings panel show comes from
/// the text tables (a label with words carries its key or its maker) and stays inside its box.
/// </summary>
public sealed partial class TextFitTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance, so no stored language or progress from another run
    /// leaks in.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "text-fit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The source is static, so a fake locale left here would carry over into later tests.
        DeviceLanguage.LocaleSource = null;
        // Directory.Delete throws on a missing folder, which is the case when a test fails before
        // anything was written.
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData("en_US.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void Every_shown_text_is_the_language_s_and_fits_its_box(string locale)
    {
        // Must be set before the boot: the fresh data folder holds no stored language, so the
        // locale is what sets the two cases apart.
        DeviceLanguage.LocaleSource = () => locale;
        // A set, because the same label can be found by several checks; ordinal order keeps the
        // failure message stable.
        var overflows = new SortedSet<string>(StringComparer.Ordinal);
        var unkeyed = new SortedSet<string>(StringComparer.Ordinal);
        using var host = GameBoot.Start(_data);
        // Waits for the scene's name and for loading to be over, and the frame limit turns a hang
        // into a failure.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), GameBoot.MaxFramesToLevel));
        Check(overflows, unkeyed);
        Assert.True(GameBoot.ReachLevel(host), "the level never came");
        host.RunFor(1f);
        // Every world object's near canvas, as if the player stood by each.
        foreach (var observed in EngineObject.FindObjectsByType<ObservedObject>())
            observed.hiddenCanvas?.GameObject.SetActive(true);
        host.Input.Tap(KeyCode.Escape);
        host.RunFor(1f);
        // The click is aimed at the LangButton's parent, not at the LangButton itself. The second
        // that runs after each input gives the interface time to change before it is measured.
        UiClick.On(host, (RectTransform)EngineObject.FindFirstObjectByType<LangButton>()!.Transform.Parent!);
        host.RunFor(1f);
        Check(overflows, unkeyed);
        host.Input.Tap(KeyCode.Escape);
        host.RunFor(1f);
        // The removal question with the longest name of all.
        var creature = EngineObject.FindObjectsByType<Ruvizavo>().First();
        creature.SetModel(new ContainedObject(RuvizavoModels.LaVacaSaturnoSaturnito, 1f));
        creature.AskToRemove();
        host.RunFor(1f);
        // If the question failed to open, the check below would pass without having seen it.
        Assert.True(EngineObject.FindFirstObjectByType<Game.UI.RemoveConfirmationPanel>() is { IsOpen: true }, "no removal question");
        Check(overflows, unkeyed);

        Assert.True(unkeyed.Count == 0, "words not from the tables: " + string.Join("; ", unkeyed));
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    /// <summary>
    /// Judges only where the words come from, not their size, so it can take inactive labels and
    /// templates that are not on screen.
    /// </summary>
    [Fact]
    public void Every_label_with_words_in_the_scenes_and_templates_carries_its_key()
    {
        var unkeyed = new SortedSet<string>(StringComparer.Ordinal);
        // Labels are turned into strings while the host runs, so the set can still be read after
        // the host is gone.
        using (var host = GameBoot.Start(_data))
        {
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), GameBoot.MaxFramesToLevel));
            AddUnkeyed(EngineObject.FindObjectsByType<Label>(includeInactive: true), "title", unkeyed);
            Assert.True(GameBoot.ReachLevel(host), "the level never came");
            // Shut panels and hidden canvases included: each shows its words one day.
            AddUnkeyed(EngineObject.FindObjectsByType<Label>(includeInactive: true), "ranch", unkeyed);
            // Templates are read as loaded, without being placed in a scene; a path that does not
            // load as a GameObject is passed over.
            foreach (var path in Resources.TemplatePaths())
                if (Resources.Load<GameObject>(path) is { } template)
                {
                    var labels = new List<Label>();
                    template.GetComponentsInChildren(labels, includeInactive: true);
                    AddUnkeyed(labels, path, unkeyed);
                }
        }

        Assert.True(unkeyed.Count == 0, "words not from the tables: " + string.Join("; ", unkeyed));
    }

    /// <summary>
    /// A label is reported when its text without tags has two letters in a row, its object has no
    /// LocalizedLabel and WrittenInTheLanguage does not know the text. "&lt;b&gt;5K&lt;/b&gt;"
    /// becomes "5K" and is left alone; "&lt;b&gt;Shop&lt;/b&gt;" becomes "Shop" and is reported
    /// unless keyed.
    /// </summary>
    private static void AddUnkeyed(IEnumerable<Label> labels, string where, ISet<string> unkeyed)
    {
        foreach (var label in labels)
            if (Word().IsMatch(Tag().Replace(label.Text, "")) && label.GetComponent<LocalizedLabel>() is null && !WrittenInTheLanguage(label.Text))
                unkeyed.Add($"{where}: {label.GameObject.Name} \"{label.Text}\"");
    }

    private static void Check(ISet<string> overflows, ISet<string> unkeyed)
    {
        foreach (var label in EngineObject.FindObjectsByType<Label>())
        {
            // A label that is off, empty or in a box without width or height is skipped, as there
            // is nothing to fit.
            var box = label.Rect.Size;
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || box.X <= 0f || box.Y <= 0f)
                continue;
            // WrittenInTheLanguage lets through the language names and any text that starts with
            // Monitor.Format(0f) less its last five characters, so the changing end of a countdown
            // does not matter.
            if (Word().IsMatch(Tag().Replace(label.Text, "")) && label.GetComponent<LocalizedLabel>() is null && !WrittenInTheLanguage(label.Text))
                unkeyed.Add($"{label.GameObject.Name} \"{label.Text}\"");
            var text = label.TextExtent;
            // Each axis has one unit of slack: text 100.8 wide in a box of 100 passes, 101.2 is
            // reported.
            if (text.X > box.X + 1f || text.Y > box.Y + 1f)
                overflows.Add($"{label.GameObject.Name} \"{label.Text}\": {text.X:0}×{text.Y:0} in {box.X:0}×{box.Y:0} at size {label.ShownFontSize:0}");
        }
    }

    // Languages are named in their own words; the monitor writes its countdowns from the current language's format itself.
    private static bool WrittenInTheLanguage(string text) =>
        Languages.available_languages.Any(language => LangButton.GetLangText(language) == text)
        || text.StartsWith(Monitor.Format(0f)[..^5], StringComparison.Ordinal);

    // Two letters make a word; a price's "K" or a key hint's "E" are no words.
    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Word();

    /// <summary>
    /// Tags are cut out before the word test, or a tag name such as "color" would count as a word.
    /// </summary>
    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Tag();
}
