/*
 * Guards the text tables in three ways: the languages are compared with each other, their words
 * are searched for mixed alphabets, and the keys used by code, scenes and templates are looked up
 * in them. The lookup relies on TextKeyUsage, so a last test runs that search on a small input
 * with known keys, where finding too little or too much would show.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.CrashSafety;
using Zarn.Localization;
using Zarn.Scenes;

namespace Game.Tests.Localization;

/// <summary>The shipped text tables stay whole: every language has every key, and every key the game asks for exists.</summary>
public sealed partial class TextTablesTests
{
    [Fact]
    public void Every_language_has_the_same_keys_each_once_with_a_text()
    {
        var tables = TextTables.LoadAll();
        // With no table or a single one the comparison below would pass without proving anything,
        // so two languages are demanded first.
        Assert.Contains(Languages.Language.English, tables.Keys);
        Assert.Contains(Languages.Language.Russian, tables.Keys);
        // The union of all languages is the measure, not one chosen language: a key found only in
        // the Russian table makes English fail.
        var all = tables.Values.SelectMany(TextTables.Keys).ToHashSet(StringComparer.Ordinal);
        foreach (var (language, table) in tables)
        {
            var keys = TextTables.Keys(table);
            // No table can hold a key outside the union, so any difference is a missing key and
            // Except lists all of them.
            Assert.True(all.SetEquals(keys), $"{language} lacks: {string.Join(", ", all.Except(keys).Order(StringComparer.Ordinal))}");
            // Counted on the raw entries, because the set from Keys has already merged repeats.
            var repeated = table.data.GroupBy(entry => entry.key).Where(group => group.Count() > 1).Select(group => group.Key);
            Assert.True(!repeated.Any(), $"{language} repeats: {string.Join(", ", repeated)}");
            var empty = table.data.Where(entry => string.IsNullOrWhiteSpace(entry.text)).Select(entry => entry.key);
            Assert.True(!empty.Any(), $"{language} has no text for: {string.Join(", ", empty)}");
        }
    }

    [Fact]
    public void No_word_mixes_latin_and_cyrillic_letters()
    {
        // A Latin letter typed in a Russian word looks the same but is no word of the language, and may lack the face's kerning.
        var mixed = TextTables.LoadAll().Values.SelectMany(table => table.data)
            .SelectMany(entry => MixedWord().Matches(entry.text).Select(word => $"{entry.key}: {word.Value}"))
            .ToList();
        Assert.True(mixed.Count == 0, "mixed letters in: " + string.Join("; ", mixed));
    }

    /// <summary>
    /// Both lookaheads start at the word's beginning and stay inside it, one asking for a Cyrillic
    /// letter and one for a Latin letter. "Стол" typed with a Latin C is caught; "XP-бонус" passes,
    /// because the hyphen ends the first word.
    /// </summary>
    [GeneratedRegex(@"\b(?=\w*\p{IsCyrillic})(?=\w*[A-Za-z])\w+\b")]
    private static partial Regex MixedWord();

    [Fact]
    public void Every_key_the_code_scenes_and_templates_use_is_in_the_tables()
    {
        // One table is enough here, as the test of equal keys holds the other languages to the
        // same set.
        var known = TextTables.Keys(TextTables.LoadAll()[Languages.GetMainLanguage()]);
        var usage = TextKeyUsage.OfGameAssemblies();
        usage.AddSources(Path.Combine(RepositoryFolder.Root(), "src"));
        using (var host = GameBoot.Start(Path.Combine(Path.GetTempPath(), "text-keys-" + Guid.NewGuid().ToString("N"))))
        {
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), GameBoot.MaxFramesToLevel),
                "the title screen never came");
            // Collected on the title screen and again on the level, since each scene has its own
            // live objects; a key met twice keeps its first place.
            usage.AddObjects();
            Assert.True(GameBoot.ReachLevel(host), "the level never came");
            usage.AddObjects();
        }

        var missing = usage.Keys.Where(pair => !known.Contains(pair.Key)).Select(pair => $"'{pair.Key}' ({pair.Value})").ToList();
        Assert.True(missing.Count == 0, "no table has: " + string.Join("; ", missing));
    }

    [Fact]
    public void The_search_finds_keys_on_objects_and_in_lookups_in_the_sources()
    {
        var sources = Directory.CreateTempSubdirectory("text-keys-");
        try
        {
            // Covers both lookup forms and both endings the search accepts, a comma after the key
            // and a closing bracket.
            File.WriteAllText(Path.Combine(sources.FullName, "Lookups.cs"), """var a = LocalizationManager.GetString("from_code", "x"); var b = label.Localize("from_builder");""");
            // Starts empty instead of from OfGameAssemblies, so the result can be compared with an
            // exact list.
            var usage = new TextKeyUsage();
            usage.AddSources(sources.FullName);
            using (var host = GameTestHost.Start())
            {
                var label = new GameObject("Sign").AddComponent<Engine.UI.Label>();
                label.GameObject.AddComponent<LanguageTextKey>().text_key = "from_scene";
                usage.AddLiveObjects();
            }

            // Exact equality also proves that "x", the second argument of GetString, is not taken
            // for a key.
            Assert.Equal(["from_builder", "from_code", "from_scene"], usage.Keys.Keys.Order(StringComparer.Ordinal));
        }
        finally
        {
            sources.Delete(recursive: true);
        }
    }
}
