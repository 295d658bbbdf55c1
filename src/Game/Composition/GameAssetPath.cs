using Game.Economy;

namespace Game.Composition;

/// <summary>Resource paths of the game's assets.</summary>
public static class GameAssetPath
{
    public const string PublicConfigsProvider = "Data/PublicConfigsProvider";
    public const string SettingPanel = "Prefabs/Panels/SettingPanel";
    public const string RemoveConfirmation = "Prefabs/Panels/RemoveConfirmation";
    public const string InventoryObject = "Prefabs/InventoryObject";
    public const string Egg = "Prefabs/Egg";
    public const string Ruvizavo = "Prefabs/Ruvizavo";

    /// <summary>The conveyor's own egg template, kept apart from the corral's egg.</summary>
    public const string ConveyorEgg = "Prefabs/ConveyorEgg";

    /// <summary>The conveyor's template of one egg kind, such as "Prefabs/ConveyorEgg/RareGold".</summary>
    public static string ConveyorEggOf(EggType type, EggMutation mutation) => ConveyorEgg + "/" + type + mutation;
}
