/*
 * Works out an egg's hatching time from two configured tables, base times by egg type and factors
 * by mutation; a missing entry is null from the lookups but an exception from GetApplyTime.
 */
using Engine;

namespace Game.Economy;

[ResourceAsset]
public sealed class EggTimerConfig
{
    public List<TypeTimer> TypeTimers = new();
    public List<MutationTimer> MutationTimers = new();

    /// <summary>The hatching time in whole seconds: factor × base time in single precision, truncated toward zero.</summary>
    public int GetApplyTime(EggType eggType, EggMutation eggMutation)
    {
        var typeTimer = FindTypeTimer(eggType)
            ?? throw new InvalidOperationException($"No hatching time is configured for egg type {eggType}.");
        var mutationTimer = FindMutationTimer(eggMutation)
            ?? throw new InvalidOperationException($"No hatching factor is configured for mutation {eggMutation}.");
        // A base time of 45 with a factor of 1.5 gives 67.5, which is returned as 67.
        float seconds = mutationTimer.Mutation * typeTimer.Time;
        return (int)seconds;
    }

    public TypeTimer? FindTypeTimer(EggType eggType)
    {
        // The first match wins, so a later duplicate for the same type has no effect.
        foreach (var timer in TypeTimers)
            if (timer.EggType == eggType)
                return timer;
        return null;
    }

    public MutationTimer? FindMutationTimer(EggMutation eggMutation)
    {
        foreach (var timer in MutationTimers)
            if (timer.EggMutation == eggMutation)
                return timer;
        return null;
    }
}
