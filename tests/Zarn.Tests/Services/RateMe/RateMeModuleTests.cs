/*
 * Drives the rate dialog through RateDialogFixture and checks the static state it leaves in
 * RateMeModule: the counters, the time gate, the close event and the visibility. Each test owns
 * one fixture at a time and disposes it. Answer is the shared path: it shows the dialog, makes one
 * choice, steps the host and checks that the dialog is gone. Tests that answer several dialogs in
 * a row first set the interval to zero, since a finished dialog otherwise blocks the next one.
 */
using Engine;
using RateMePlugin;
using Zarn.Services;

namespace Zarn.Tests.Services.RateMe;

public sealed class RateMeModuleTests
{
    /// <summary>
    /// Requires that the dialog may show now, because a refused Show fails the test at once. Any
    /// choice other than "positive" or "negative" falls through to closing.
    /// </summary>
    private static void Answer(RateDialogFixture dialog, string choice)
    {
        Assert.True(dialog.Show(), "the dialog should show before " + choice);
        switch (choice)
        {
            case "positive":
                dialog.Stars[4].Choose();
                dialog.Rate.Press();
                break;
            case "negative":
                dialog.Stars[1].Choose();
                dialog.Rate.Press();
                break;
            default:
                dialog.Close.Press();
                break;
        }
        // The dialog does not complete inside the press, so frames must pass before its visibility
        // is read.
        dialog.Host.Step(2);
        Assert.False(RateMeModule.IsVisible(), "the dialog completes after " + choice);
    }

    /// <summary>
    /// Each array holds the expected IsValidEvaluation after each answer, so its length is the
    /// limit: one positive, two negatives or three closes.
    /// </summary>
    [Theory]
    [InlineData("positive", new[] { false })]
    [InlineData("negative", new[] { true, false })]
    [InlineData("close", new[] { true, true, false })]
    public void The_counters_end_the_dialog_for_good_at_their_limit(string choice, bool[] mayShowAfterEach)
    {
        using var dialog = RateDialogFixture.Start();
        RateMeModule.SetInterval(0f);

        foreach (var expected in mayShowAfterEach)
        {
            Answer(dialog, choice);
            dialog.Host.Step();
            Assert.Equal(expected, RateMeModule.IsValidEvaluation());
        }
        // With a zero interval the time gate is open, so this refusal comes from the used-up
        // counter.
        Assert.False(dialog.Show());
    }

    [Fact]
    public void The_counters_are_stored_and_read_back_by_the_next_run()
    {
        // The unique folder keeps stored counters of other runs out of this test.
        var folder = Path.Combine(Path.GetTempPath(), "rate-me-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var dialog = RateDialogFixture.Start(folder))
            {
                RateMeModule.SetInterval(0f);
                Answer(dialog, "close");
                dialog.Host.Step();
                Answer(dialog, "negative");
                Assert.Equal(1, Prefs.GetInt(RateMeModule.prefCloseCountKey));
                Assert.Equal(1, Prefs.GetInt(RateMeModule.prefNegativeCountKey));
            }
            // A second fixture on the same folder plays the next run, so these values can only
            // come from storage. The tuple order is close, negative, positive.
            using (RateDialogFixture.Start(folder))
                Assert.Equal((1, 1, 0), (RateMeModule.countOfCloseDialog, RateMeModule.countOfNegativeReview, RateMeModule.countOfPositiveReview));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_dialog_closed_at_game_time_100_blocks_the_next_until_160()
    {
        using var dialog = RateDialogFixture.Start(frameTime: 0.1f);
        dialog.Host.RunFor(100f);
        Assert.True(dialog.Show());

        dialog.Close.Press();

        // lastDialogTime holds the moment from which the next dialog is allowed, not the moment of
        // closing, so the interval is already added to it.
        Assert.Equal(Time.GameTime + RateMeModule.defaultDialogInterval, RateMeModule.lastDialogTime, 3);
        Assert.False(RateMeModule.CanShow(RateMeModule.lastDialogTime - 0.1f));
        Assert.True(RateMeModule.CanShow(RateMeModule.lastDialogTime + 0.1f));
        Assert.False(dialog.Show());
    }

    [Fact]
    public void A_negative_star_only_counts_and_a_positive_one_rates_by_itself_after_a_second()
    {
        using var dialog = RateDialogFixture.Start();
        var closes = new List<bool>();
        RateMeModule.OnCloseDialogue += closes.Add;
        RateMeModule.SetInterval(0f);

        Assert.True(dialog.Show());
        Assert.False(dialog.Rate.btn!.Interactable, "the rate button waits for a star");
        dialog.Stars[1].Choose();
        Assert.True(dialog.Rate.btn.Interactable);
        Assert.Equal([true, true, false, false, false], dialog.Stars.Select(star => star.IsLit));
        // Two seconds is well past the one-second delay after which a positive star rates by
        // itself.
        dialog.Host.RunFor(2f);
        Assert.True(RateMeModule.IsVisible(), "a negative star does not rate by itself");
        dialog.Rate.Press();
        Assert.Equal((1, 0), (RateMeModule.countOfNegativeReview, dialog.Review.Launches));

        dialog.Host.Step();
        Assert.True(dialog.Show());
        dialog.Stars[4].Choose();
        dialog.Host.RunFor(0.5f);
        Assert.Equal(0, dialog.Review.Launches);
        // 0.5 + 0.6 = 1.1 seconds since the star was chosen, just past the delay, and no button
        // was pressed.
        dialog.Host.RunFor(0.6f);
        Assert.Equal(1, dialog.Review.Launches);
        dialog.Host.Step(2);

        Assert.Equal(1, RateMeModule.countOfPositiveReview);
        Assert.Equal([false, true], closes);
    }

    [Fact]
    public void Presses_while_the_review_flow_runs_count_once_and_the_dialog_waits_for_the_flow()
    {
        using var dialog = RateDialogFixture.Start();
        // Hold keeps the review flow pending until the test calls OnComplete on Waiting.
        dialog.Review.Hold = true;
        Assert.True(dialog.Show());

        dialog.Stars[3].Choose();
        dialog.Rate.Press();
        dialog.Rate.Press();
        dialog.Close.Press();
        dialog.Host.Step(3);

        Assert.True(RateMeModule.IsVisible());
        Assert.Equal((1, 1, 0), (dialog.Review.Launches, RateMeModule.countOfPositiveReview, RateMeModule.countOfCloseDialog));
        dialog.Review.Waiting!.OnComplete();
        dialog.Host.Step(2);
        Assert.False(RateMeModule.IsVisible());
    }

    [Fact]
    public void Offline_the_dialog_may_not_show_and_without_a_store_platform_it_never_does()
    {
        using var dialog = RateDialogFixture.Start();
        dialog.Host.Runtime.SetReachability(NetworkReachability.NotReachable);
        Assert.False(RateMeModule.CanShow(Time.GameTime + 1f));
        Assert.False(dialog.Show());
        Assert.True(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: true), "an explicit show ignores the conditions");
        // Hides the forced dialog so that the last visibility check starts from a hidden one.
        RateMeModule.ShowDialogue(false);

        StorePlatform.IsTestStore = false;
        // The network is back, so the refusals below come from the missing store platform alone.
        dialog.Host.Runtime.SetReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        Assert.False(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: true));
        Assert.True(new RateMeOffer().IsEmpty());
        Assert.False(RateMeModule.IsVisible());
    }
}
