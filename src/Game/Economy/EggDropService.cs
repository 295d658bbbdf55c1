/*
 * Picks an egg in two weighted rolls over the loaded configurations. DropEgg first rolls an index
 * into the egg list, then rolls a mutation from the chances of the egg found there, and returns
 * both as one result. Both rolls leave out chances that take no part and pass the rest to the
 * random service.
 */
using Engine;
using Game.Composition;

namespace Game.Economy;

/// <summary>Rolls the next conveyor egg: which configuration by drop chance, then its mutation.</summary>
public sealed class EggDropService : IEggDropService
{
    /// <summary>
    /// Up to 64 weights go on the stack; a longer list uses an array, which bounds the stack used.
    /// </summary>
    private const int StackLimit = 64;

    private readonly IRandomService _randomService;
    private readonly IStaticDataService _staticDataService;

    public EggDropService(IRandomService randomService, IStaticDataService staticDataService)
    {
        ArgumentNullException.ThrowIfNull(randomService);
        ArgumentNullException.ThrowIfNull(staticDataService);
        _randomService = randomService;
        _staticDataService = staticDataService;
    }

    /// <summary>Reads the egg configurations afresh at every call.</summary>
    public DroppedEggResult? DropEgg() =>
        DropEgg(_staticDataService.Configs?.EggsDatabase?.EggConfigs
            ?? throw new InvalidOperationException("The egg configurations are not loaded yet."));

    private DroppedEggResult? DropEgg(IReadOnlyList<EggConfig> eggConfigs)
    {
        var index = RollEggIndex(eggConfigs);
        // Catches the -1 of RollEggIndex; the caller then gets null instead of an egg.
        if (index < 0 || index >= eggConfigs.Count)
        {
            Log.Warning("Invalid egg index.");
            return null;
        }
        var egg = eggConfigs[index];
        return new DroppedEggResult(egg, RollMutation(egg));
    }

    private int RollEggIndex(IReadOnlyList<EggConfig> eggConfigs)
    {
        Span<RandomService.WeightType<int>> weights = eggConfigs.Count <= StackLimit
            ? stackalloc RandomService.WeightType<int>[eggConfigs.Count]
            : new RandomService.WeightType<int>[eggConfigs.Count];
        var count = 0;
        // Each weight carries the egg's own index, because skipped eggs shift the slots: if only
        // eggs 0 and 2 take part, slot 1 holds index 2.
        for (var i = 0; i < eggConfigs.Count; i++)
            if (ChanceWeight.TakesPart(eggConfigs[i].DropChance))
                weights[count++] = new RandomService.WeightType<int>(i, ChanceWeight.FromChance(eggConfigs[i].DropChance));
        return count == 0 ? -1 : _randomService.RandomIntWithWeight(weights[..count]);
    }

    private EggMutation RollMutation(EggConfig egg)
    {
        // One slot per Add call below; a further mutation needs a larger span.
        Span<RandomService.WeightType<int>> weights = stackalloc RandomService.WeightType<int>[4];
        var count = 0;
        Add(ref count, weights, EggMutation.Normal, egg.NormalChance);
        Add(ref count, weights, EggMutation.Gold, egg.GoldChance);
        Add(ref count, weights, EggMutation.Diamond, egg.DiamondChance);
        Add(ref count, weights, EggMutation.Electric, egg.ElectricChance);
        // With no mutation taking part the egg is Normal. The cast works because Add stores the
        // enum's number as the value.
        return count == 0 ? EggMutation.Normal : (EggMutation)_randomService.RandomIntWithWeight(weights[..count]);
    }

    private static void Add(ref int count, Span<RandomService.WeightType<int>> weights, EggMutation mutation, float chance)
    {
        if (ChanceWeight.TakesPart(chance))
            weights[count++] = new RandomService.WeightType<int>((int)mutation, ChanceWeight.FromChance(chance));
    }
}
