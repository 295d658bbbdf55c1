namespace Game.Economy;

public interface IRandomService
{
    /// <summary>The value of the chosen entry; 0 when none is chosen (every weight 0, or no entry).</summary>
    int RandomIntWithWeight(ReadOnlySpan<RandomService.WeightType<int>> weightTypes);

    /// <summary>The chosen entry; null when none is chosen.</summary>
    WeightedAction? RandomWithWeight(ReadOnlySpan<WeightedAction> weightedActions);

    /// <summary>The callable of the chosen pair; null when none is chosen.</summary>
    Func<TResult>? RandomWithWeight<TResult>(ReadOnlySpan<RandomService.WeightType<Func<TResult>>> weightedActions);
}
