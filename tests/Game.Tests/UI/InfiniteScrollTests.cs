/*
 * Checks InfiniteScroll, which makes a row of items endless by moving an item that has left the
 * view to the other end. The List helper builds the view with its ScrollRect and layout but leaves
 * it inactive, so a test first adds InfiniteScroll and then activates the view to start it. The
 * host's frames run the layout and the scrolling. The captured log shows the errors given for a
 * set-up that cannot work.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class InfiniteScrollTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Start();
    private readonly MemoryLogSink _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>A 300-wide view over five 100-wide items, 10 apart, made on an inactive object so the list starts when shown.</summary>
    private (GameObject View, ScrollRect Scroll, RectTransform Content) List(bool vertical)
    {
        var canvas = Canvas.Create("Canvas");
        var view = RectTransform.Create("View", canvas.Rect).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 100f));
        view.GameObject.SetActive(false);
        // Five items of 100 with four gaps of 10 make 540, so 240 of the content lies outside the
        // 300-wide view. Content is anchored and pivoted at its left edge, which puts the first
        // item at the view's left edge.
        var content = RectTransform.Create("Content", view).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(540f, 100f));
        content.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
        {
            var item = RectTransform.Create("Item " + i, content);
            item.SizeDelta = new Vector2(100f, 100f);
            var element = item.GameObject.AddComponent<LayoutElement>();
            element.PreferredWidth = 100f;
            element.PreferredHeight = 100f;
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        return (view.GameObject, scroll, content);
    }

    [Fact]
    public void An_item_that_leaves_on_the_left_comes_back_on_the_right()
    {
        var (view, scroll, content) = List(vertical: false);
        var infinite = view.AddComponent<InfiniteScroll>();
        view.SetActive(true);
        // The frames let the layout place the items before a position is noted; noted earlier, it
        // would not be a fair base for the 550 below.
        _host.Step(2);
        Assert.Equal(ScrollMovement.Unrestricted, scroll.Movement);
        var first = infinite.Items[0];
        var before = first.AnchoredPosition.X;

        // The first item spans 0 to 100, so a shift of 160 puts its right edge 60 beyond the
        // view's left edge. The second, from 110 to 210, still shows.
        content.AnchoredPosition += new Vector2(-160f, 0f);
        _host.Step(2);

        // 550 is five times 110, an item with its gap, so the first item lands one gap after the
        // last, which ends at 540. It also becomes the last child, keeping the child order equal
        // to the order on screen.
        Assert.Equal(before + 550f, first.AnchoredPosition.X, 2);
        Assert.Same(first, content.GetChild(content.ChildCount - 1));
        // An enabled layout group would put the moved item back in its row; Reload hands the
        // placing back to it.
        Assert.False(content.GameObject.GetComponent<HorizontalLayoutGroup>()!.Enabled, "items move freely once scrolled");

        infinite.Reload();
        Assert.True(content.GameObject.GetComponent<HorizontalLayoutGroup>()!.Enabled);
    }

    [Fact]
    public void New_items_replace_the_old_ones()
    {
        var (view, _, content) = List(vertical: false);
        var infinite = view.AddComponent<InfiniteScroll>();
        view.SetActive(true);
        var fresh = RectTransform.Create("Fresh");

        infinite.SetNewItems([fresh]);

        Assert.Same(fresh, Assert.Single(infinite.Items));
        Assert.Same(content, fresh.Parent);
        // Items changes at once, but the children are counted after a frame, by when the five old
        // items must have left content.
        _host.Step();
        Assert.Equal(1, content.ChildCount);
    }

    [Fact]
    public void It_says_when_it_cannot_work()
    {
        // Two faults in one test: this view scrolls both ways, and the bare object made below has
        // no ScrollRect at all.
        var (view, _, _) = List(vertical: true);
        view.AddComponent<InfiniteScroll>();
        new GameObject("Bare").AddComponent<InfiniteScroll>();

        view.SetActive(true);

        Assert.True(_log.Contains(LogLevel.Error, InfiniteScroll.BothDirectionsError));
        Assert.True(_log.Contains(LogLevel.Error, InfiniteScroll.NoScrollViewError));
    }
}
