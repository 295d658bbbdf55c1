namespace Game.Economy;

/// <summary>Something to do, chosen among others by its weight.</summary>
public sealed class WeightedAction : IWeighted
{
    public WeightedAction(Action action, int weight)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentOutOfRangeException.ThrowIfNegative(weight);
        Action = action;
        Weight = weight;
    }

    public Action Action { get; }

    public int Weight { get; }
}
