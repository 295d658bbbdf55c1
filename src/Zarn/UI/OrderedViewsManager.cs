/*
 * Keeps registered views in a doubly linked list that runs from s_top down to s_lowest, with
 * orders never rising on the way down. AddView and RemoveView edit the list through Link and
 * Unlink, and Refresh then calls only the views whose remembered visibility differs from what it
 * should be. Nodes hold their views weakly, so these walks also drop nodes whose view has
 * vanished. BeginRun empties the list and subscribes to the ads event, which drives the same
 * switch as SetVisibility.
 */
using Engine;
using Zarn.ADS.Core;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// Decides which overlay views show: only the views of the highest order, and none while a
/// full-screen ad is visible. The others wait hidden until they are on top again. Main thread only.
/// </summary>
public static partial class OrderedViewsManager
{
    private static ViewNode? s_top;
    private static ViewNode? s_lowest;
    private static bool s_globalVisible = true;

    public static ViewNode? topNode => s_top;

    public static ViewNode? lowestNode => s_lowest;

    public static ViewNode? first => s_lowest;

    public static ViewNode? last => s_top;

    public static bool global_visible => s_globalVisible;

    /// <summary>Registers or re-orders <paramref name="view"/>; order 0 means one above the current top.</summary>
    public static void AddView(IOrderedView? view, int order)
    {
        if (view is null)
        {
            Log.Error("Ordered Views: You trying add is NULL");
            return;
        }
        if (s_top is null)
        {
            Link(new ViewNode(view, order == 0 ? 1 : order), above: null);
            Refresh();
            return;
        }
        // With a top of order 5, order 0 asks for 6, while an explicit 3 stays 3.
        var wanted = order == 0 ? s_top.order + 1 : order;
        var topRemoved = false;
        ViewNode? insertAbove = null;
        for (var node = s_top; node is not null;)
        {
            // Read before the node can be unlinked, because Unlink clears its links.
            var next = node.low;
            if (node.View is null)
            {
                topRemoved |= node == s_top;
                DropVanished(node);
            }
            else if (node.Holds(view))
            {
                // A view already in the top group stays put on order 0; otherwise each repeated
                // call would push its order up by one.
                if (wanted == node.order || (order == 0 && s_top is not null && node.order == s_top.order))
                    return;
                Unlink(node);
                // The old node is gone, so this second pass cannot find the view again and goes no
                // deeper.
                AddView(view, order);
                return;
            }
            else if (insertAbove is null && node.order <= wanted)
            {
                // The first node not above the wanted order: with 5, 3, 1 and wanted 3, the new
                // view lands above the existing 3. If none qualifies, it goes to the bottom.
                insertAbove = node;
            }
            node = next;
        }
        var added = new ViewNode(view, wanted);
        Link(added, insertAbove);
        // Equal orders insert above, so a node that did not become the top has a strictly lower
        // order and must be hidden.
        if (added == s_top)
        {
            Refresh();
            return;
        }
        if (topRemoved)
            Refresh();
        Log.Info("Ordered Views: You added new View with low order and call hide.\nYour order: " + wanted + " < top order: " + s_top!.order + " of " + s_top.View?.GetType().FullName);
        try
        {
            // Called directly because a new node's visible flag is already false, so Refresh would
            // see no difference and never tell the view to hide.
            view.OnVisibilityChanged(false);
        }
        catch (Exception e)
        {
            CatchedException.Log("Ordered View", e);
            Unlink(added);
        }
    }

    /// <summary>Removes <paramref name="view"/>; the views now on top are shown.</summary>
    public static void RemoveView(IOrderedView? view)
    {
        if (view is null)
        {
            Log.Error("Ordered Views: You trying remove is NULL view");
            return;
        }
        // Removing a lower node cannot change the highest order, so only a lost top needs a
        // Refresh. The removed view itself gets no visibility call.
        var topRemoved = false;
        for (var node = s_top; node is not null;)
        {
            var next = node.low;
            if (node.View is null)
            {
                topRemoved |= node == s_top;
                DropVanished(node);
            }
            else if (node.Holds(view))
            {
                topRemoved |= node == s_top;
                Unlink(node);
            }
            node = next;
        }
        if (topRemoved)
            Refresh();
    }

    /// <summary>The global switch: off hides every view, on shows the top group again.</summary>
    public static void SetVisibility(bool visible)
    {
        s_globalVisible = visible;
        Refresh();
    }

    public static bool IsVisibilityAny() => s_globalVisible && s_top is not null;

    /// <summary>
    /// Follows the same rule as order 0 in AddView: 1 for an empty list, 6 above a top of 5.
    /// </summary>
    public static int GetNextOrder() => s_top is null ? 1 : s_top.order + 1;

    private static void Refresh()
    {
        var node = s_top;
        while (node is not null)
        {
            var next = node.low;
            var view = node.View;
            if (view is null)
            {
                var wasTop = node == s_top;
                DropVanished(node);
                // Losing the top can lower the highest order, so the walk restarts from the new
                // top.
                node = wasTop ? s_top : next;
                continue;
            }
            // With orders 5, 5, 3 both fives show and the 3 hides.
            var visible = s_globalVisible && node.order == s_top!.order;
            if (visible != node.visible)
            {
                // Set before the call, so a restarted walk skips views that were already told.
                node.visible = visible;
                try
                {
                    view.OnVisibilityChanged(visible);
                }
                catch (Exception e)
                {
                    CatchedException.Log("Ordered View", e);
                    Unlink(node);
                    // A view that threw while being shown may have been the top, so the group to
                    // show is worked out again from the new top.
                    node = visible ? s_top : next;
                    continue;
                }
            }
            node = next;
        }
    }

    private static void DropVanished(ViewNode node)
    {
        Log.Warning("Ordered Views: The view with order " + node.order + " was removed from memory before `this.RemoveView()` was called.\nPlease check if you forgot to call `this.RemoveView()` in the view's life cycle.");
        Unlink(node);
    }

    /// <summary>Inserts <paramref name="node"/> directly above <paramref name="above"/>, or at the bottom when null.</summary>
    private static void Link(ViewNode node, ViewNode? above)
    {
        if (above is null)
        {
            // The new node goes under the old lowest; in an empty list it becomes both ends.
            node.high = s_lowest;
            if (s_lowest is not null)
                s_lowest.low = node;
            s_lowest = node;
            s_top ??= node;
            return;
        }
        node.low = above;
        node.high = above.high;
        if (above.high is not null)
            above.high.low = node;
        else
            s_top = node;
        above.high = node;
    }

    /// <summary>
    /// Each end moves only if it is this node, so unlinking a node already out of the list changes
    /// nothing.
    /// </summary>
    private static void Unlink(ViewNode node)
    {
        if (node.high is not null)
            node.high.low = node.low;
        else if (s_top == node)
            s_top = node.low;
        if (node.low is not null)
            node.low.high = node.high;
        else if (s_lowest == node)
            s_lowest = node.high;
        node.high = node.low = null;
    }

    private static void OnFullscreenAdVisibilityChanged(bool visible) => SetVisibility(!visible);

    // After every framework reset, so the ads facade's cleared event gets this run's subscription.
    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder + 1)]
    private static void BeginRun()
    {
        s_top = s_lowest = null;
        s_globalVisible = true;
        AdsInterop.OnFullscreenAdVisibilityChanged += OnFullscreenAdVisibilityChanged;
    }
}
