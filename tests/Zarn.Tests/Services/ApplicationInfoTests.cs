/*
 * Covers the store record of the game from lookup to reuse: ApplicationInfo asks the lookup
 * service, keeps the parsed answer as the record in use and reads it back from the cache in a
 * later run. FakeStore supplies the answers, and Refresh steps the host until the callback has
 * run. Tests that need a second run start another host on the same data folder. The last two tests
 * bypass the lookup and hand bytes straight to ApplicationInfoLoader.ParseAndroidPage.
 */
using System.Net;
using System.Text;
using Engine;
using Zarn.AppStore;
using Zarn.Core;

namespace Zarn.Tests.Services;

public sealed class ApplicationInfoTests : IDisposable
{
    private const string Settings = """{ "ios_lookup_url": "https://lookup.test/" }""";
    private const string Answer = """
        {"resultCount":1,"results":[{"trackName":"Ruvizavo Ranch","trackId":1234567890,"artistId":42,
        "artworkUrl100":"https://img.test/icon.png","ipadScreenshotUrls":["https://img.test/s1.png","https://img.test/s2.png"],
        "version":"1.4.2","bundleId":"ruvizavo-ranch","description":"Eggs and brainrots.","price":0}]}
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder is new for each
    /// case but shared by the hosts started within it. That sharing is what lets a second run find
    /// the first one's cache.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "store-record-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceFolder _resources = new(("ProjectSettings", Settings));

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// the hosts, so the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        _resources.Dispose();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = _data }, 0.01f);
        host.Scenes.Register("Main", _ => { });
        host.Start();
        return host;
    }

    /// <summary>
    /// Null is a valid answer here, so a separate flag records that the callback has run; waiting
    /// for a non-null record would time out in the tests of bad answers.
    /// </summary>
    private static ApplicationInfo? Refresh(HeadlessHost host, bool force = false)
    {
        ApplicationInfo? received = null;
        var answered = false;
        ApplicationInfo.UpdateCurrent(info => (received, answered) = (info, true), force);
        Assert.True(FakeStore.StepUntil(host, () => answered), "the lookup never answered");
        return received;
    }

    [Fact]
    public void A_lookup_answer_becomes_the_record_in_use_and_the_next_run_reads_it_from_the_cache()
    {
        using var store = new FakeStore(_ => FakeStore.Body(Answer));
        using (var host = Start())
        {
            var record = Refresh(host);

            Assert.NotNull(record);
            Assert.Equal(("Ruvizavo Ranch", "1234567890", "42", "1.4.2"), (record.name, record.trackId, record.accountId, record.version));
            Assert.Equal(("https://img.test/icon.png", "https://img.test/s1.png"), (record.iconURL, record.imageURL));
            Assert.Same(record, ApplicationInfo.current);
            var request = Assert.Single(store.Requests);
            Assert.Equal("https://lookup.test/us/lookup?bundleId=" + Application.Identifier, request.RequestUri!.AbsoluteUri);
            Assert.StartsWith("Game/", request.Headers.UserAgent.ToString());
            Assert.False(Utils.HasTimePassed(ApplicationInfo.updateTimeStampPref, 1, defVal: true), "the refresh time is stored");
        }

        using (Start())
        {
            // Both runs share one process, yet the new host begins with no current record.
            // GetCurrent returns the stored one at once, without a step of the host.
            Assert.Null(ApplicationInfo.current);
            Assert.Equal("1234567890", ApplicationInfo.GetCurrent()?.trackId);
        }
    }

    [Fact]
    public void Within_two_days_the_record_in_use_answers_without_a_request_unless_forced()
    {
        using var store = new FakeStore(_ => FakeStore.Body(Answer));
        using var host = Start();
        Refresh(host);

        // This answer comes from the record in use: the callback runs, but the request count stays
        // at one until force is set.
        Assert.Equal("1.4.2", Refresh(host)?.version);
        Assert.Single(store.Requests);

        Refresh(host, force: true);
        Assert.Equal(2, store.Requests.Count);
    }

    [Fact]
    public void Asking_twice_while_a_lookup_runs_sends_one_request_and_answers_both()
    {
        // Holding the answer keeps the first lookup open while the second call is made. Without it
        // the first could finish early and the calls would not overlap.
        using var store = new FakeStore(_ => FakeStore.Body(Answer), hold: true);
        using var host = Start();
        var answers = new List<string?>();

        var first = ApplicationInfo.UpdateCurrent(info => answers.Add(info?.trackId));
        var second = ApplicationInfo.UpdateCurrent(info => answers.Add(info?.trackId));
        Assert.Same(first, second);
        store.Release();

        Assert.True(FakeStore.StepUntil(host, () => answers.Count == 2));
        Assert.Equal(["1234567890", "1234567890"], answers);
        Assert.Single(store.Requests);
        // The loader is cleared once the lookup has ended, so a later call does not join a
        // finished one.
        Assert.Null(ApplicationInfo.loader);
    }

    /// <summary>
    /// The first value of a row is a label, used as the message if the check of the kept record
    /// fails. The second builds a new response per request. The rows cover text that does not
    /// parse, JSON without a usable entry, and a failed request.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestMessage, HttpResponseMessage>> BadAnswers() => new()
    {
        { "not JSON", _ => FakeStore.Body("<html>maintenance</html>") },
        { "no results", _ => FakeStore.Body("""{"resultCount":0,"results":[]}""") },
        { "results of the wrong shape", _ => FakeStore.Body("""{"results":{"trackName":"x"}}""") },
        { "an empty body", _ => FakeStore.Body("") },
        { "a server error", _ => new HttpResponseMessage(HttpStatusCode.InternalServerError) },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_gives_no_record_and_keeps_the_one_in_use(string why, Func<HttpRequestMessage, HttpResponseMessage> answer)
    {
        // The good run fills the cache under _data and must be disposed before the failing store
        // is installed, because disposing a FakeStore sets the shared transport to null and would
        // remove the newer one.
        using (var good = new FakeStore(_ => FakeStore.Body(Answer)))
        using (var host = Start())
            Refresh(host);
        using var store = new FakeStore(answer);
        using var again = Start();

        // Forcing is needed because the good run has only just refreshed the record; the bad store
        // has to be asked for its answer to matter.
        Assert.Null(Refresh(again, force: true));
        Assert.True(ApplicationInfo.GetCurrent()?.trackId == "1234567890", why);
        Assert.Null(ApplicationInfo.loader);
    }

    [Fact]
    public void Without_a_configured_store_nothing_is_asked()
    {
        // These empty settings stand in for the ones from _resources, so no ios_lookup_url is
        // configured during this test.
        using var noStore = new ResourceFolder(("ProjectSettings", "{}"));
        using var store = new FakeStore(_ => FakeStore.Body(Answer));
        using var host = Start();

        // With no store UpdateCurrent returns null instead of a running lookup, but a callback
        // still gets its answer, which is null. Refresh would fail if it were left waiting.
        Assert.Null(ApplicationInfo.UpdateCurrent(null, force: true));
        Assert.Null(Refresh(host, force: true));
        Assert.Empty(store.Requests);
    }

    /// <summary>
    /// Offsets count bytes, not characters. Parts are written in the order given, so overlapping
    /// ones would overwrite each other, and a part that runs past length makes CopyTo throw.
    /// </summary>
    private static byte[] Page(int length, params (int At, string Html)[] parts)
    {
        var page = Enumerable.Repeat((byte)' ', length).ToArray();
        foreach (var (at, html) in parts)
            Encoding.UTF8.GetBytes(html).CopyTo(page, at);
        return page;
    }

    [Fact]
    public void A_large_details_page_is_read_from_byte_350000_on()
    {
        var description = new string('d', 120);
        // The decoy at byte 1000 has an icon and a name of its own that would be found first if
        // the search began at the start of the page. The real parts all lie beyond byte 350000.
        var page = Page(500000,
            (1000, "<img src=\"https://img.test/decoy=w240\"><h1 itemprop=\"name\"><span>Decoy</span>"),
            (360000, "<img src=\"https://img.test/banner=w100\"><img src=\"https://img.test/icon=w240-h480\">"),
            (361000, "<h1 itemprop=\"name\"><span>Ruvizavo &amp; Friends</span></h1><a href=\"/store/apps/dev?id=555\">Studio</a>"),
            (362000, "<div data-screenshot-item-index=\"0\"><img srcset=\"https://img.test/shot1.png 2x\">"),
            (363000, "<meta itemprop=\"description\" content=\"" + description + "\">"),
            (364000, "<div>Current Version</div><span>1.2.3</span>"));

        var info = ApplicationInfoLoader.ParseAndroidPage(page, new ApplicationInfo());

        Assert.NotNull(info);
        // The banner comes first in the searched part but is marked =w100, so the =w240 image is
        // taken. The checks below also show the values being cleaned: &amp; is decoded, the link
        // loses its leading slash, and the srcset entry loses its 2x.
        Assert.Equal("https://img.test/icon=w240-h480", info.iconURL);
        Assert.Equal("Ruvizavo & Friends", info.name);
        Assert.Equal("store/apps/dev?id=555", info.accountId);
        Assert.Equal("https://img.test/shot1.png", info.imageURL);
        // The 120 characters are cut to 95 and three dots are added, which makes 98.
        Assert.Equal(new string('d', 95) + "...", info.description);
        Assert.Equal("1.2.3", info.version);
    }

    [Fact]
    public void A_page_without_an_icon_gives_no_record_and_is_kept_in_the_cache_folder()
    {
        using var host = Start();

        // The page is much shorter than 350000 bytes and its one image is =w100, so this also
        // shows that a small page gives null rather than an exception.
        Assert.Null(ApplicationInfoLoader.ParseAndroidPage(Page(2000, (10, "<img src=\"https://img.test/a=w100\">")), new ApplicationInfo()));
        Assert.True(File.Exists(Path.Combine(Application.TemporaryCachePath, ApplicationInfoLoader.pageDumpFileName)));
    }
}
