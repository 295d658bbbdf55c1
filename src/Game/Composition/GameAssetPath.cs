namespace Game.Composition;

/// <summary>Resource paths of the game's assets.</summary>
public static class GameAssetPath
{
    public const string PublicConfigsProvider = "Data/PublicConfigsProvider";
    public const string SettingPanel = "Prefabs/Panels/SettingPanel";
    public const string InventoryObject = "Prefabs/InventoryObject";
    public const string Egg = "Prefabs/Egg";

    /// <summary>The egg that the conveyor sells: the same egg, without a corral's hatching timer.</summary>
    public const string ConveyorEgg = "Prefabs/ConveyorEgg";
}
