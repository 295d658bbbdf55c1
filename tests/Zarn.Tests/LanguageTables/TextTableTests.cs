/*
 * Checks where a language's text table comes from: the bundled resources, a download or the cache
 * of an earlier download, and what happens when one of them fails. Each test gets its own
 * temporary resource folder, and downloads are answered by FakeServer through the static
 * TextDownload.Handler. StartWith starts a host, sets path and format and readies the language
 * again, so files, handler and log capture must be in place before it is called. Downloads finish
 * on later frames, so those tests run the host until a table arrives.
 */
using System.Net;
using Engine;
using Zarn.Core;
using Zarn.Localization;
using L = Zarn.Localization.Languages.Language;

namespace Zarn.Tests.LanguageTables;

public sealed class TextTableTests : IDisposable
{
    /// <summary>
    /// A root, not a whole address: the language name and the extension are added to it, as in
    /// "english.json".
    /// </summary>
    private const string RemoteRoot = "https://tables.test/lang/Text";
    private const string BundledJson = """{"data":[{"key":"play","text":"Play (bundled)"}]}""";

    private readonly string _resources = Path.Combine(Path.GetTempPath(), "zarn-texts-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = Resources.RootFolder;

    public TextTableTests()
    {
        Directory.CreateDirectory(Path.Combine(_resources, "LanguageText"));
        Resources.RootFolder = _resources;
        DeviceLanguage.LocaleSource = () => "en_US";
    }

    /// <summary>
    /// The handler, the locale source and the resource root are static, so they are put back for
    /// the tests that follow before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        TextDownload.Handler = null;
        DeviceLanguage.LocaleSource = null;
        Resources.RootFolder = _previousRoot;
        Directory.Delete(_resources, recursive: true);
    }

    /// <summary>Answers every request with what the test says, counting the requests; never touches the network.</summary>
    private sealed class FakeServer(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public List<Uri> Requests { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Noted before the answer is made, so a request whose answer throws is counted too.
            Requests.Add(request.RequestUri!);
            // This method is not async, so an answer that throws leaves it at once and not through
            // a failed task.
            return Task.FromResult(answer(request));
        }
    }

    /// <summary>
    /// The format decides which extension is looked for. The single-root and several-root forms
    /// read the same layout here, and XML works with or without its declaration.
    /// </summary>
    [Theory]
    [InlineData(TextFormat.JsonSingleRoot, "Textenglish.json", """{"data":[{"key":"play","text":"Play"},{"key":"exit","text":"Выход"}]}""")]
    [InlineData(TextFormat.JsonSeveralRoot, "Textenglish.json", """{"data":[{"key":"play","text":"Play"},{"key":"exit","text":"Выход"}]}""")]
    [InlineData(TextFormat.XmlSingleRoot, "Textenglish.xml", """<?xml version="1.0" encoding="utf-8"?><LocalizationText><data><String key="play" text="Play" /><String key="exit" text="Выход" /></data></LocalizationText>""")]
    [InlineData(TextFormat.XmlSeveralRoot, "Textenglish.xml", """<LocalizationText><data><String key="play" text="Play" /><String key="exit" text="Выход" /></data></LocalizationText>""")]
    public void A_bundled_table_in_either_form_answers_lookups_once_the_language_is_ready(TextFormat format, string file, string content)
    {
        // Must be written before StartWith, which loads the table. The lookups below come without
        // a further frame, so a bundled table is ready as soon as the load call returns.
        File.WriteAllText(Path.Combine(_resources, "LanguageText", file), content);
        using var host = StartWith(format, new PathInfo("LanguageText/Text", ""));

        Assert.Equal("Play", LocalizationManager.GetString("play"));
        Assert.Equal("Выход", LocalizationManager.GetString("exit"));
        Assert.Equal(L.English, LocalizationManager.loaded_text_lang);
    }

    [Fact]
    public void A_downloaded_table_is_cached_and_the_cache_serves_the_next_load()
    {
        var server = new FakeServer(_ => Json("""{"data":[{"key":"play","text":"Play (online)"}]}"""));
        TextDownload.Handler = server;
        using var host = StartWith(TextFormat.JsonSingleRoot, new PathInfo(RemoteRoot, ""));

        // The download needs frames to arrive; the limit of 200 turns a hang into a failure.
        Assert.True(host.RunUntil(() => LocalizationManager.localization_text is not null, 200));
        host.Step(2);
        Assert.Equal("Play (online)", LocalizationManager.GetString("play"));
        Assert.Equal([new Uri(RemoteRoot + "english.json")], server.Requests);
        var cache = LoadableLangText.GetCachePath(RemoteRoot + "english")!;
        Assert.True(File.Exists(cache), "the body is kept in the cache");

        LocalizationText? again = null;
        // With the cache in place the callback runs before LoadAsync returns, so the result is
        // read without stepping the host, and the server still has just its one request.
        new LoadableLangText(new PathInfo(RemoteRoot, ""), TextFormat.JsonSingleRoot, (table, _, _) => again = table, L.English).LoadAsync();
        Assert.Equal("Play (online)", again?["play", ""]);
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Each case pairs a name, used as the failure message, with an answer. The "too large" body is
    /// valid JSON of MaxBytes spaces plus 11 other characters, so only its size can have it
    /// refused.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestMessage, HttpResponseMessage>> FailedDownloads() => new()
    {
        { "server error", _ => new HttpResponseMessage(HttpStatusCode.InternalServerError) },
        { "no table", _ => Json("<html>maintenance</html>") },
        { "empty body", _ => Json("") },
        { "too large", _ => Json("{\"data\":[" + new string(' ', TextDownload.MaxBytes) + "]}") },
        { "unreachable", _ => throw new HttpRequestException("no route to host") },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_falls_back_to_the_bundled_table_with_one_line_and_caches_nothing(string why, Func<HttpRequestMessage, HttpResponseMessage> answer)
    {
        File.WriteAllText(Path.Combine(_resources, "LanguageText", "Textenglish.json"), BundledJson);
        TextDownload.Handler = new FakeServer(answer);
        // Captured before the start, so the lines written while loading are included in the count
        // below.
        using var log = Log.Capture();
        using var host = StartWith(TextFormat.JsonSingleRoot, new PathInfo(RemoteRoot, ""));

        Assert.True(host.RunUntil(() => LocalizationManager.localization_text is not null, 200), why);
        host.Step(2);
        Assert.Equal("Play (bundled)", LocalizationManager.GetString("play"));
        // Exactly one entry at warning level or above: the failure is reported, but the fallback
        // adds no second complaint.
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(File.Exists(LoadableLangText.GetCachePath(RemoteRoot + "english")!), why);
    }

    [Fact]
    public void A_damaged_cache_is_deleted_and_fetched_again()
    {
        TextDownload.Handler = new FakeServer(_ => Json("""{"data":[{"key":"play","text":"Play (online)"}]}"""));
        using var host = StartWith(TextFormat.none, new PathInfo(RemoteRoot, ""));
        var cache = LoadableLangText.GetCachePath(RemoteRoot + "english")!;
        // Broken before the direct load below, which is given its own format and does not use the
        // one in the settings.
        File.WriteAllText(cache, "{broken");

        LocalizationText? loaded = null;
        new LoadableLangText(new PathInfo(RemoteRoot, ""), TextFormat.JsonSingleRoot, (table, _, _) => loaded = table, L.English).LoadAsync();
        // An intact cache would have answered at once; here the table has to come from the server,
        // which takes frames.
        Assert.True(host.RunUntil(() => loaded is not null, 200));
        host.Step(2);

        Assert.Equal("Play (online)", loaded!["play", ""]);
        // The fetched body has taken the place of the broken one, so a later load can use the
        // cache again.
        Assert.Contains("online", File.ReadAllText(cache));
    }

    [Fact]
    public void Without_any_table_the_main_language_is_asked_for_and_the_choice_stays()
    {
        File.WriteAllText(Path.Combine(_resources, "LanguageText", "Textenglish.json"), BundledJson);
        // The device asks for Russian while only an English table exists. The text falls back to
        // English, but the chosen language must stay Russian.
        DeviceLanguage.LocaleSource = () => "ru_RU";
        using var log = Log.Capture();
        using var host = StartWith(TextFormat.JsonSingleRoot, new PathInfo("LanguageText/Text", ""));

        Assert.True(log.ContainsText("Text file for Russian not found !"));
        Assert.Equal("Play (bundled)", LocalizationManager.GetString("play"));
        Assert.Equal(L.Russian, Languages.GetLanguage());
    }

    [Fact]
    public void Unsupported_formats_are_refused_and_report_failure()
    {
        using var host = StartWith(TextFormat.none, new PathInfo("LanguageText/Text", ""));
        using var log = Log.Capture();
        // Nullable so that a callback that never ran, leaving null, also fails the final check
        // instead of passing as false.
        bool? succeeded = null;
        var loadable = new LoadableLangText(new PathInfo("LanguageText/Text", ""), TextFormat.Obsolete, (_, ok, _) => succeeded = ok, L.English);
        loadable.LoadAsync();

        Assert.True(log.ContainsText("LoadableLangText are not supported text format Obsolete"));
        // Refusing the format also resets it to none on the loadable itself.
        Assert.Equal(TextFormat.none, loadable.format);
        Assert.False(succeeded);
    }

    private static HttpResponseMessage Json(string body) => new(HttpStatusCode.OK) { Content = new StringContent(body) };

    // The host starts without text tables; the format and path are set before the language is readied again.
    private static HeadlessHost StartWith(TextFormat format, PathInfo path)
    {
        var host = ZarnHost.Start();
        ZarnSettings.settings.localized_text_path = path;
        ZarnSettings.settings.locale_text_format = format;
        // Initializing again is what makes the new path and format take effect. The host is handed
        // to the caller, who must dispose it.
        LoadOnce();
        return host;
    }

    /// <summary>
    /// None names no language, so the one detected from the stored choice or the device locale is
    /// loaded.
    /// </summary>
    private static void LoadOnce() => LocalizationManager.Initialize(new LocalizationResources(), L.None);
}
