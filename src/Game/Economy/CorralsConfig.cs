/*
 * Holds the corral table as a list that starts empty.
 */
using Engine;

namespace Game.Economy;

[ResourceAsset]
public sealed partial class CorralsConfig
{
    public List<Corral> Corrals = new();
}
