using Game.Economy;

namespace Game.Tests.Economy;

/// <summary>Answers integer rolls with a set value and remembers the weights it was offered.</summary>
internal sealed class RecordingRandomService : IRandomService
{
    private readonly RandomService _real = new();

    public List<(int Value, int Weight)[]> Rolls { get; } = new();

    /// <summary>When set, every integer roll answers this; otherwise the real service rolls.</summary>
    public int? Answer { get; set; }

    public int RandomIntWithWeight(ReadOnlySpan<RandomService.WeightType<int>> weightTypes)
    {
        var offered = new (int, int)[weightTypes.Length];
        for (var i = 0; i < weightTypes.Length; i++)
            offered[i] = (weightTypes[i].value, weightTypes[i].weight);
        Rolls.Add(offered);
        return Answer ?? _real.RandomIntWithWeight(weightTypes);
    }

    public WeightedAction? RandomWithWeight(ReadOnlySpan<WeightedAction> weightedActions) => _real.RandomWithWeight(weightedActions);

    public Func<TResult>? RandomWithWeight<TResult>(ReadOnlySpan<RandomService.WeightType<Func<TResult>>> weightedActions) =>
        _real.RandomWithWeight(weightedActions);
}
