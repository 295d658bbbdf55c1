/*
 * Checks the static OrderedViewsManager, which shows only the group of views with the highest
 * order and tells the others to hide. Views enter by AddView or by an OrderedGameObject and leave
 * by RemoveView, by being disabled, or by being dropped when they fail or are destroyed. Each time
 * the top group goes, the next one down must be shown. The tests watch this through View, which
 * records what it is told, and through the active state of game objects.
 */
using Engine;
using Zarn.ADS.Core;
using Zarn.UI;

namespace Zarn.Tests.UI;

public sealed class OrderedViewsManagerTests
{
    /// <summary>
    /// Records the latest visibility and the whole sequence of calls, so tests can check both the
    /// result and the number of notifications.
    /// </summary>
    private sealed class View(string name) : IOrderedView
    {
        public bool Visible { get; private set; }

        public List<bool> Told { get; } = new();

        public bool Fails { get; set; }

        public void OnVisibilityChanged(bool visible)
        {
            // Throws before anything is recorded, so a failing view keeps its former state.
            if (Fails)
                throw new InvalidOperationException(name + " broke");
            Visible = visible;
            Told.Add(visible);
        }

        public override string ToString() => name;
    }

    [Fact]
    public void Only_the_highest_order_shows_and_the_next_group_shows_when_it_leaves()
    {
        using var host = ZarnHost.Start();
        View a = new("a"), b = new("b"), c = new("c");

        OrderedViewsManager.AddView(c, 3);
        OrderedViewsManager.AddView(a, 5);
        // Views a and b share order 5 and form one group, shown together and gone only when both
        // have left.
        OrderedViewsManager.AddView(b, 5);

        Assert.True(a.Visible && b.Visible);
        Assert.False(c.Visible);
        OrderedViewsManager.RemoveView(a);
        Assert.False(c.Visible);
        OrderedViewsManager.RemoveView(b);
        Assert.True(c.Visible);
        Assert.Equal(3, OrderedViewsManager.topNode!.order);
    }

    [Fact]
    public void Order_zero_stacks_on_top()
    {
        using var host = ZarnHost.Start();
        View v = new("v"), w = new("w");

        // Order zero asks for the next free place on top: 1 in an empty stack, then 2 for the
        // following view.
        OrderedViewsManager.AddView(v, 0);
        Assert.Equal(1, OrderedViewsManager.topNode!.order);
        OrderedViewsManager.AddView(w, 0);

        Assert.Equal(2, OrderedViewsManager.topNode!.order);
        // The view was shown once and hidden once, with no repeated calls in between.
        Assert.Equal([true, false], v.Told);
        Assert.True(w.Visible);
        Assert.Equal(3, OrderedViewsManager.GetNextOrder());
    }

    [Fact]
    public void A_view_below_the_top_is_told_it_is_hidden_with_an_information_line()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        View top = new("top"), low = new("low"), lowest = new("lowest");
        OrderedViewsManager.AddView(top, 2);

        OrderedViewsManager.AddView(low, 1);
        OrderedViewsManager.AddView(lowest, -4);

        // The view was never visible, yet it is told to hide at once, so it may start out shown
        // and still end up right.
        Assert.Equal([false], low.Told);
        // The node holds its view by a weak reference, so the target has to be fetched and may be
        // gone.
        Assert.Same(lowest, OrderedViewsManager.lowestNode!.weakVal.TryGetTarget(out var bottom) ? bottom : null);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Ordered Views: You added new View with low order and call hide.\nYour order: 1 < top order: 2 of ", StringComparison.Ordinal));
        OrderedViewsManager.RemoveView(top);
        OrderedViewsManager.RemoveView(low);
        Assert.True(lowest.Visible);
    }

    /// <summary>A view that forgets to leave the stack when it is destroyed.</summary>
    private sealed class ForgetfulView : Behaviour, IOrderedView
    {
        public void OnVisibilityChanged(bool visible)
        {
        }
    }

    [Fact]
    public void A_full_screen_ad_hides_every_view_and_its_end_shows_the_top_group_again()
    {
        using var host = ZarnHost.Start();
        View a = new("a"), b = new("b");
        OrderedViewsManager.AddView(a, 1);
        OrderedViewsManager.AddView(b, 4);

        AdsInterop.isFullscreenAdVisible = true;
        Assert.False(a.Visible || b.Visible);
        Assert.False(OrderedViewsManager.IsVisibilityAny());

        AdsInterop.isFullscreenAdVisible = false;
        // Only the top group returns when the ad ends; the lower view stays hidden as it was
        // before.
        Assert.True(b.Visible);
        Assert.False(a.Visible);
    }

    [Fact]
    public void A_failing_view_is_logged_and_dropped_and_the_next_group_shows()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        View broken = new("broken"), below = new("below");
        OrderedViewsManager.AddView(below, 1);
        // Set before the view is added, so the exception comes out of the show call inside AddView
        // and must not reach the caller.
        broken.Fails = true;

        OrderedViewsManager.AddView(broken, 2);

        Assert.True(below.Visible);
        Assert.Equal(1, OrderedViewsManager.topNode!.order);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.FullText.Contains("Ordered View InvalidOperationException - broken broke"));
    }

    [Fact]
    public void Null_views_are_refused_with_an_error()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();

        OrderedViewsManager.AddView(null, 1);
        OrderedViewsManager.RemoveView(null);

        Assert.True(log.Contains(LogLevel.Error, "Ordered Views: You trying add is NULL"));
        Assert.True(log.Contains(LogLevel.Error, "Ordered Views: You trying remove is NULL view"));
        // A refused null must leave no node behind.
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void A_destroyed_view_object_is_dropped_with_a_warning_and_the_view_below_shows()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        var below = new GameObject("Below").AddComponent<OrderedGameObject>();
        var above = new GameObject("Above").AddComponent<ForgetfulView>();
        // OrderedGameObject has already taken order 1 by itself, so order zero gives this view 2,
        // the number in the warning below.
        OrderedViewsManager.AddView(above, 0);
        Assert.False(below.GameObject.ActiveSelf);

        EngineObject.DestroyImmediate(above.GameObject);
        // ForgetfulView does not call RemoveView when destroyed, so this call makes the manager go
        // over its views, drop the dead one and show the next.
        OrderedViewsManager.SetVisibility(true);

        Assert.True(below.GameObject.ActiveSelf);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Ordered Views: The view with order 2 was removed from memory", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ordered_object_leaves_the_stack_when_disabled_and_is_shown_by_it_when_on_top()
    {
        using var host = ZarnHost.Start();
        var shown = 0;
        var first = new GameObject("First").AddComponent<OrderedGameObject>();
        // Subscribed after the object was first shown, so the count covers only its return to the
        // top.
        first.OnShown += () => shown++;
        var second = new GameObject("Second").AddComponent<OrderedGameObject>();
        Assert.False(first.GameObject.ActiveSelf);

        // The manager's own hiding of the first object did not remove it from the stack, while
        // switching this one off from outside does.
        second.GameObject.SetActive(false);

        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(1, shown);
        Assert.Equal(1, OrderedViewsManager.topNode!.order);
    }
}
