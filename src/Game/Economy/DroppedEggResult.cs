namespace Game.Economy;

/// <summary>An egg rolled for the conveyor: its configuration (whose rarity is the egg type) and its mutation.</summary>
public sealed class DroppedEggResult
{
    public DroppedEggResult(EggConfig egg, EggMutation mutation)
    {
        ArgumentNullException.ThrowIfNull(egg);
        Egg = egg;
        Mutation = mutation;
    }

    public EggConfig Egg { get; }

    public EggMutation Mutation { get; }
}
