/*
 * Covers the one-line service message: its single instance, its timed hiding and its placement.
 * Show creates the instance or reuses it and sets the text, and ShownText turns null once the
 * message is hidden. Hiding is timed by the host's frames, so the tests run time forward between
 * calls.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Tests.Scenes;
using Zarn.UI;

namespace Zarn.Tests.UI;

public sealed class ServiceMessageTests
{
    [Fact]
    public void A_message_is_made_once_on_top_of_the_service_canvas_and_hides_after_its_game_time()
    {
        using var scenes = SceneHost.Start();
        // A zero-length fade creates the fade screen, giving the message a sibling to be compared
        // with.
        ServiceFade.FadeScreen(0f, 0f, null);

        var first = ServiceMessage.Show("Downloading", 1f);
        Assert.Equal("Downloading", ServiceMessage.ShownText);
        Assert.True(first.Transform.GetSiblingIndex() > ServiceFade.Instance!.Transform.GetSiblingIndex());

        PauseManager.SetPause(true);
        // Two paused seconds exceed the 1 s display time, so the text survives only if the timer
        // stops with the game.
        scenes.Host.RunFor(2f);
        Assert.Equal("Downloading", ServiceMessage.ShownText);
        PauseManager.SetPause(false);
        scenes.Host.RunFor(1.1f);
        Assert.Null(ServiceMessage.ShownText);

        Assert.Same(first, ServiceMessage.Show("Again"));
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_new_show_cancels_a_pending_hide_and_hide_with_a_delay_hides_later()
    {
        using var scenes = SceneHost.Start();
        ServiceMessage.Show("one", 0.5f);
        scenes.Host.RunFor(0.3f);
        ServiceMessage.Show("two");
        // Passes the 0.5 s mark of the first message, whose pending hide would otherwise take the
        // second one away.
        scenes.Host.RunFor(1f);
        Assert.Equal("two", ServiceMessage.ShownText);

        ServiceMessage.Hide(0.5f);
        scenes.Host.RunFor(0.4f);
        Assert.Equal("two", ServiceMessage.ShownText);
        scenes.Host.RunFor(0.2f);
        Assert.Null(ServiceMessage.ShownText);
    }

    /// <summary>
    /// Left, centre and right give x of 0, 0.5 and 1; lower, middle and upper give the same for y.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    public void Positions_follow_the_text_anchor_grid(TextAnchor anchor, float x, float y)
    {
        using var scenes = SceneHost.Start();
        // The setters return the message, so calls can be chained. Text alignment is set to a
        // different corner in most rows to show that it leaves the placement alone.
        var rect = (RectTransform)ServiceMessage.Show("x").SetPosition(anchor).SetAlligment(TextAnchor.UpperRight).Transform;

        Assert.Equal(new Vector2(x, y), rect.Pivot);
        Assert.Equal(new Vector2(x, y), rect.AnchorMin);
        Assert.Equal(new Vector2(x, y), rect.AnchorMax);
        Assert.Equal(TextAnchor.UpperRight, ServiceMessage.Instance!.message!.Alignment);
    }
}
