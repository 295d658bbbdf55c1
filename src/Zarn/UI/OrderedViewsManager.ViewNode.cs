using Engine;

namespace Zarn.UI;

public static partial class OrderedViewsManager
{
    /// <summary>One registered view; the manager never keeps the view alive.</summary>
    public sealed class ViewNode
    {
        internal ViewNode(IOrderedView view, int order)
        {
            weakVal = new WeakReference<IOrderedView>(view);
            this.order = order;
        }

        public WeakReference<IOrderedView> weakVal { get; }

        public int order { get; }

        /// <summary>The last visibility sent to the view.</summary>
        public bool visible { get; internal set; }

        /// <summary>The node above, or null for the top.</summary>
        public ViewNode? up => high;

        /// <summary>The node below, or null for the lowest.</summary>
        public ViewNode? down => low;

        internal ViewNode? high { get; set; }

        internal ViewNode? low { get; set; }

        /// <summary>The view, or null when it was collected or, for a scene object, destroyed.</summary>
        internal IOrderedView? View =>
            weakVal.TryGetTarget(out var view) && (view is not EngineObject engineObject || !engineObject.IsDestroyed) ? view : null;

        internal bool Holds(IOrderedView view) => weakVal.TryGetTarget(out var held) && ReferenceEquals(held, view);
    }
}
