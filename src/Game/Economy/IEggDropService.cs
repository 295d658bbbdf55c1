namespace Game.Economy;

public interface IEggDropService
{
    /// <summary>The next conveyor egg, or null (with a warning) when no egg configuration can drop.</summary>
    DroppedEggResult? DropEgg();
}
