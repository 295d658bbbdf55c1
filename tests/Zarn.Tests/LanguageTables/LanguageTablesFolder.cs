/*
 * Prepares a temporary resource folder, starts a host on it and readies the localization for tests
 * of views. The static resource root and device locale are changed for as long as the object
 * lives, and Dispose puts them back, so tests hold it in a using declaration.
 */
using Engine;
using Zarn.Core;
using Zarn.Localization;
using L = Zarn.Localization.Languages.Language;

namespace Zarn.Tests.LanguageTables;

/// <summary>
/// A started host whose resources hold an English and a Russian text table (play, settings) and
/// the offered languages given; English is the device's and so the first language readied.
/// </summary>
internal sealed class LanguageTablesFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the change.
    /// </summary>
    private readonly string _previousRoot = Resources.RootFolder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarn-views-" + Guid.NewGuid().ToString("N"));

    public LanguageTablesFolder(params L[] available)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "LanguageText"));
        File.WriteAllText(Path.Combine(_folder, "LanguageText", "Textenglish.json"), """{"data":[{"key":"play_btn","text":"Play"},{"key":"settings","text":"Settings"}]}""");
        File.WriteAllText(Path.Combine(_folder, "LanguageText", "Textrussian.json"), """{"data":[{"key":"play_btn","text":"Играть"},{"key":"settings","text":"Настройки"}]}""");
        Resources.RootFolder = _folder;
        DeviceLanguage.LocaleSource = () => "en_US";
        Host = ZarnHost.Start();
        // Settings are changed only once the host runs, and the Initialize call below then loads
        // the tables with them. Without arguments the offer is English and Russian.
        ZarnSettings.settings.available_languages = available.Length > 0 ? available : [L.English, L.Russian];
        ZarnSettings.settings.locale_text_format = TextFormat.JsonSingleRoot;
        ZarnSettings.settings.localized_text_path = new PathInfo("LanguageText/Text", "");
        LocalizationManager.Initialize(new LocalizationResources(), L.None);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // The host goes first, while its resource folder still exists; the folder is deleted last.
        Host.Dispose();
        DeviceLanguage.LocaleSource = null;
        Resources.RootFolder = _previousRoot;
        Directory.Delete(_folder, recursive: true);
    }
}
