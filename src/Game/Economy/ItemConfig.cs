using Engine;

namespace Game.Economy;

/// <summary>An item the inventory accepts: "Coins" or an egg id such as "EggRareGold".</summary>
[ResourceAsset]
public sealed class ItemConfig
{
    public string Id = "";

    /// <summary>Resource path of the sprite shown in inventory cells.</summary>
    public string Icon = "";

    public ItemConfig()
    {
    }

    public ItemConfig(string id, string icon)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(icon);
        Id = id;
        Icon = icon;
    }
}
