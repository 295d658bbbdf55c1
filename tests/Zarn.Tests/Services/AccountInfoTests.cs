/*
 * Checks how AccountInfo finds an app for a developer account, both by requesting the developer
 * page of an id and by searching an account page already in memory. Page makes each input a run of
 * spaces with HTML at a chosen byte offset, so the position of the markup can decide the result.
 * The web test gets its page through FakeStore and steps the host until the callback has run.
 */
using System.Text;
using Zarn.AppStore;

namespace Zarn.Tests.Services;

public sealed class AccountInfoTests
{
    private static byte[] Page(int length, int at, string html)
    {
        var page = Enumerable.Repeat((byte)' ', length).ToArray();
        Encoding.UTF8.GetBytes(html).CopyTo(page, at);
        return page;
    }

    [Fact]
    public void A_developer_page_names_its_first_app_and_the_account_id_is_checked_before_any_request()
    {
        const string appLink = "https://apps.test/us/app/";
        var page = Page(200000, 20000, "<a href=\"" + appLink + "ranch/id1\">x</a> &quot;targetId&quot;:&quot;987654&quot;");
        using var resources = new ResourceFolder(("ProjectSettings", """{ "ios_store_url": "https://apps.test" }"""));
        using var store = new FakeStore(_ => FakeStore.Body(page));
        using var host = ZarnHost.Start();

        var answers = new List<string?>();
        AccountInfo.LoadMostImportantApp("42", answers.Add);
        Assert.True(FakeStore.StepUntil(host, () => answers.Count == 1));
        Assert.Equal("987654", answers[0]);
        Assert.Equal("https://apps.test/us/developer/id42", Assert.Single(store.Requests).RequestUri!.AbsoluteUri);

        // These ids are answered with null before the call returns, with no step of the host, and
        // the request count stays at one.
        foreach (var bad in new[] { "42/../../admin", "https://elsewhere.test/", "", null })
            AccountInfo.LoadMostImportantApp(bad, answers.Add);
        Assert.Equal([null, null, null, null], answers.Skip(1));
        Assert.Single(store.Requests);
    }

    [Fact]
    public void An_account_page_is_searched_inside_its_middle_part()
    {
        // The same link in 400000 bytes is found at offset 200000 but not at 1000.
        var found = Page(400000, 200000, "<a href=\"/store/apps/details?id=com.studio.ranch\">");
        var tooEarly = Page(400000, 1000, "<a href=\"/store/apps/details?id=com.studio.ranch\">");

        Assert.Equal("com.studio.ranch", AccountInfo.FindAndroidApp(found));
        Assert.Null(AccountInfo.FindAndroidApp(tooEarly));
        Assert.Null(AccountInfo.FindAndroidApp([]));
    }
}
