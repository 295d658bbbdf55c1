using Engine;

namespace Game.Economy;

/// <summary>The catalogue of items the inventory accepts.</summary>
[ResourceAsset]
public sealed class ItemsDatabase
{
    public List<ItemConfig> ItemsConfigs = new();
}
