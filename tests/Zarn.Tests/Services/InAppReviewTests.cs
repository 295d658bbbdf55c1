using Engine;
using Engine.UI;
using Zarn.Services;
using Zarn.Tests.UI;
using Zarn.UI;

namespace Zarn.Tests.Services;

public sealed class InAppReviewTests : IDisposable
{
    public InAppReviewTests() => TestServicePanels.Register();

    /// <summary>
    /// The bridge is static, so it is cleared to keep one test's plugin out of the next.
    /// </summary>
    public void Dispose() => StorePlatform.ReviewBridge = null;

    [Fact]
    public void Without_a_review_plugin_the_failure_is_logged_and_the_flow_ends_on_the_next_frame()
    {
        using var log = Log.Capture();
        using var host = ZarnHost.Start();
        var ended = 0;

        InAppReview.Launch(() => ended++);
        var wait = WarningPanel.Instance!;
        // Even a failure known at once is not reported inside Launch; the callback comes with the
        // frames stepped below.
        Assert.Equal(0, ended);
        Assert.True(wait.endless_process_enabled, "a please-wait panel shows while the flow runs");
        host.Step(2);

        Assert.Equal(1, ended);
        Assert.True(wait.disposed);
        Assert.True(log.ContainsText("Launch In-App review failed"));
    }

    private sealed class AnswersTwice : IAppReviewBridge
    {
        public void Launch(IAppReviewListener listener)
        {
            // Join makes both answers arrive before Launch returns, so they are already waiting
            // when the next frame runs, and the second must not end the flow again.
            var other = new Thread(() =>
            {
                listener.OnComplete();
                listener.OnFailed();
            });
            other.Start();
            other.Join();
        }
    }

    [Fact]
    public void A_plugin_answering_from_its_own_thread_ends_the_flow_once_on_the_main_thread()
    {
        using var host = ZarnHost.Start();
        StorePlatform.ReviewBridge = new AnswersTwice();
        var endedOn = new List<int>();

        InAppReview.Launch(() => endedOn.Add(Environment.CurrentManagedThreadId));
        host.Step(3);

        // One comparison checks two things: a second call would add an entry, and a call on the
        // plugin's thread would add a different id.
        Assert.Equal([Environment.CurrentManagedThreadId], endedOn);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://ranch.test/store", true)]
    public void The_desktop_stand_in_thanks_the_player_and_offers_the_store_page_when_there_is_one(string page, bool offersPage)
    {
        // With two dollar signs, double braces insert the value and single braces remain plain
        // JSON.
        using var resources = new ResourceFolder(("ProjectSettings", $$"""{ "desktop_store_page_url": "{{page}}" }"""));
        using var host = ZarnHost.Start();
        var opened = new List<Uri>();
        host.Runtime.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        StorePlatform.ReviewBridge = new ThankYouReviewBridge();
        var ended = 0;

        InAppReview.Launch(() => ended++);
        var thanks = WarningPanel.Instance!;
        Assert.Equal("Thank you!", thanks.tigle_text!.Text);
        Assert.Equal(offersPage, thanks.cancel_button!.GameObject.ActiveSelf);
        host.Step(2);
        // Unlike the plugin that answers at once, this flow stays open over several frames until
        // the player presses a button.
        Assert.Equal(0, ended);

        TestServicePanels.Click(host, (RectTransform)thanks.accept_button!.Transform);
        host.Step(2);

        Assert.Equal(1, ended);
        Assert.Equal(offersPage ? [new Uri(page)] : [], opened);
    }
}
