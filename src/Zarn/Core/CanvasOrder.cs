using Engine;

namespace Zarn.Core;

/// <summary>Where a screen canvas stands among the others: higher orders are drawn on top.</summary>
public sealed class CanvasOrder : Component
{
    public int SortingOrder { get; set; }
}
