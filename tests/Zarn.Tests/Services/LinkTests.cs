/*
 * Verifies which links may leave the game and when the views that offer them are shown.
 * RecordOpened replaces the runtime's UrlOpener, so a click adds its address to a list instead of
 * opening a browser. The last test instead drives OrderedViewsManager and records the show and
 * hide events of a static link view.
 */
using Engine;
using Engine.UI;
using Zarn.Services;
using Zarn.UI;

namespace Zarn.Tests.Services;

public sealed class LinkTests
{
    /// <summary>
    /// Needs no behaviour of its own: being in the ordered list is enough to push the link view
    /// aside.
    /// </summary>
    private sealed class Cover : IOrderedView
    {
        public void OnVisibilityChanged(bool visible)
        {
        }
    }

    private static List<Uri> RecordOpened(HeadlessHost host)
    {
        var opened = new List<Uri>();
        host.Runtime.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        return opened;
    }

    [Theory]
    [InlineData("https://ranch.test/about", true)]
    [InlineData("http://ranch.test/about", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://ranch.test/", false)]
    [InlineData("ranch.test --help", false)]
    [InlineData("", false)]
    public void A_link_button_opens_web_pages_only(string link, bool opens)
    {
        using var host = ZarnHost.Start();
        var opened = RecordOpened(host);
        var button = new GameObject("Link").AddComponent<OpenURL>();
        button.URL = link;

        button.OnPointerClick(new PointerEventData());

        // The Uri is built only for rows that expect an opening, since new Uri throws on text such
        // as the empty string.
        Assert.Equal(opens ? [new Uri(link)] : [], opened);
    }

    [Fact]
    public void Policy_and_terms_buttons_open_the_project_settings_pages_and_hide_without_one()
    {
        using var resources = new ResourceFolder(("ProjectSettings", """{ "android_policy_url": "https://ranch.test/privacy" }"""));
        using var host = ZarnHost.Start();
        var opened = RecordOpened(host);

        var policy = new GameObject("Policy").AddComponent<OpenPolicyURL>();
        var terms = new GameObject("Terms");
        // Kept inactive until openTermsOfUse is set, so that on activation the button looks for
        // the terms page and not the policy page, which does exist here.
        terms.SetActive(false);
        terms.AddComponent<OpenPolicyURL>().openTermsOfUse = true;
        terms.SetActive(true);

        Assert.False(terms.ActiveSelf, "a button without a page hides itself");
        policy.OnPointerClick(new PointerEventData());
        Assert.Equal([new Uri("https://ranch.test/privacy")], opened);
    }

    [Fact]
    public void A_static_link_view_hides_under_any_other_view_and_shows_again_when_it_leaves()
    {
        using var host = ZarnHost.Start();
        var seen = new List<bool>();
        var holder = new GameObject("Links");
        // The listeners and is_static have to be in place before activation, because the first
        // show event is raised then.
        holder.SetActive(false);
        var links = holder.AddComponent<ExternalLinkComponent>();
        links.is_static = true;
        links.OnExternalLinkShow.AddListener(() => seen.Add(true));
        links.OnExternalLinkHide.AddListener(() => seen.Add(false));
        holder.SetActive(true);

        var cover = new Cover();
        OrderedViewsManager.AddView(cover, 1);
        OrderedViewsManager.RemoveView(cover);

        // The three events are activation, the cover arriving with order 1, and the cover leaving.
        Assert.Equal([true, false, true], seen);
        Assert.Equal(ExternalLinkComponent.StaticOrder, OrderedViewsManager.topNode!.order);
    }
}
