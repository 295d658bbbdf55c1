/*
 * Loads each offered language's table through the game's own loader and fails the calling test if
 * one cannot be read. The host lives only as long as the loading, so callers get plain data and
 * may start a host of their own afterwards.
 */
using Zarn.Core;
using Zarn.Localization;

namespace Game.Tests.Localization;

/// <summary>The text table of every language the project offers, read from the resources the way the game reads them.</summary>
internal static class TextTables
{
    public static IReadOnlyDictionary<Languages.Language, LocalizationText> LoadAll()
    {
        using var host = GameTestHost.Start();
        var settings = ZarnSettings.settings;
        Assert.NotEqual(TextFormat.none, settings.locale_text_format);
        var tables = new Dictionary<Languages.Language, LocalizationText>();
        foreach (var language in settings.available_languages)
        {
            LocalizationText? table = null;
            // The table arrives through the callback, which keeps it only when done is true; the
            // entry stored below relies on that having happened by the time LoadFromResources
            // returns.
            var loadable = new LoadableLangText(settings.localized_text_path, settings.locale_text_format, (result, done, _) => table = done ? result : null, language);
            Assert.True(loadable.LoadFromResources(), $"no readable text table for {language} at {loadable.identifier}");
            tables[language] = table!;
        }
        return tables;
    }

    /// <summary>
    /// A set hides repeated keys, so a search for duplicates has to go over table.data.
    /// </summary>
    public static HashSet<string> Keys(LocalizationText table) => table.data.Select(entry => entry.key).ToHashSet(StringComparer.Ordinal);
}
