/*
 * Checks how a language is chosen from the stored setting, the device locale and the languages on
 * offer, and how text lookups, sounds and CSV rows behave at their edges. A fake LocaleSource
 * stands in for the device; it is static, so Dispose clears it after each test. Most tests start a
 * host first and then set the state they need.
 */
using Engine;
using Zarn.Core;
using Zarn.Localization;
using L = Zarn.Localization.Languages.Language;

namespace Zarn.Tests.LanguageTables;

public sealed class LanguageChoiceTests : IDisposable
{
    public void Dispose() => DeviceLanguage.LocaleSource = null;

    [Theory]
    [InlineData(L.None, "uk_UA.UTF-8", L.Russian)]
    [InlineData(L.None, "ca_ES.UTF-8", L.English)]
    [InlineData(L.None, "de_DE", L.English)]
    [InlineData(L.None, "C", L.English)]
    [InlineData(L.None, "ru-RU", L.Russian)]
    [InlineData(L.French, "ru_RU", L.Russian)]
    [InlineData(L.Russian, "en_US", L.Russian)]
    public void Stored_choice_wins_when_available_then_the_device_language_or_its_neighbour_then_the_main_one(L stored, string locale, L expected)
    {
        using var host = ZarnHost.Start();
        DeviceLanguage.LocaleSource = () => locale;
        // Written after the host has started, because a start stores its own detected language
        // under this key and would replace the value.
        Prefs.SetInt(Languages.CurrentLanguageKey, (int)stored);

        // A stored French is not on offer, so ru_RU decides; a stored Russian is, so en_US is
        // ignored. With nothing stored, uk_UA leads to the neighbouring Russian, and ca_ES, whose
        // language is not on offer, ends at English.
        Assert.Equal(expected, Languages.DetectLanguage(checkAvailable: true));
    }

    [Theory]
    [InlineData("zh_TW.UTF-8", L.Chinese)]
    [InlineData("zh-CN", L.Chinese)]
    [InlineData("ca_ES", L.Spanish)]
    [InlineData("nb_NO", L.Norwegian)]
    public void Device_locales_read_as_languages(string locale, L expected)
    {
        using var host = ZarnHost.Start();
        DeviceLanguage.LocaleSource = () => locale;
        // This reading takes no account of what is on offer: ca_ES is Spanish here, though the
        // choice above turns it into English.
        Assert.Equal(expected, Languages.GetOSLanguage());
    }

    [Fact]
    public void The_first_start_readies_the_detected_language_and_stores_it()
    {
        // The locale must be set before the start, since the start itself detects and stores the
        // language.
        DeviceLanguage.LocaleSource = () => "uk_UA.UTF-8";
        using var host = ZarnHost.Start();

        Assert.Equal(L.Russian, LocalizationManager.GetLanguage());
        Assert.Equal((int)L.Russian, Prefs.GetInt(Languages.CurrentLanguageKey));
    }

    [Fact]
    public void An_unavailable_language_is_refused_and_the_current_one_announced_again()
    {
        DeviceLanguage.LocaleSource = () => "en_US";
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        var announced = new List<L>();
        // Subscribed after the start, so the announcement made while starting is not in the list.
        LocalizationManager.OnLanguageLoaded += announced.Add;

        Languages.SetLanguage(L.German);
        Languages.SetLanguageByName("Russian");
        Languages.SetLanguageByName("russian");

        Assert.True(log.ContainsText("Language are not available for project German"));
        // The refused German announces English once more, then "Russian" announces Russian. The
        // lower-case name adds no third entry.
        Assert.Equal([L.English, L.Russian], announced);
        Assert.Equal(L.Russian, Languages.GetLanguage());
        Assert.Equal(L.English, Languages.GetNextLanguage());
    }

    [Fact]
    public void Lookups_before_a_table_and_for_missing_keys_answer_defaults()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        ZarnSettings.settings.locale_text_format = TextFormat.JsonSingleRoot;

        Assert.Equal("####", LocalizationManager.GetString("play"));
        Assert.True(log.ContainsText("You try to get the string [play] early."));

        var table = new LocalizationText { data = [new LocalTextData { key = "play", text = "Play" }] };
        Assert.Equal("Play", table["play", "x"]);
        Assert.Equal("####", table["Play", "####"]);
        // The log keeps growing, so this must be checked before the last lookup, which does write
        // the message. Keys are case-sensitive: "Play" misses the entry "play", and that miss is
        // silent when "####" is passed as the default.
        Assert.False(log.ContainsText("does not exist"));
        Assert.Equal("####", table["Play", ""]);
        Assert.True(log.ContainsText("Text with key 'Play'  does not exist ."));
    }

    [Fact]
    public void Without_shared_sounds_a_missing_sound_is_no_clip_and_no_error()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        Assert.Null(LocalizationManager.GetSound("nothing"));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Quoted_commas_stay_inside_their_field()
    {
        // The first line gives the column names, so rows[0] is the first data row. Unquoted
        // numbers come back as floats: 1.50 is read as 1.5.
        var rows = CSVReader.Read("Keys,English\n\"a,b\",c\nplay,1.50\n");
        Assert.Equal("a,b", rows[0]["Keys"]);
        Assert.Equal("c", rows[0]["English"]);
        Assert.Equal(1.5f, rows[1]["English"]);
    }
}
