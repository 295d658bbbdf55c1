/*
 * Finds label colours by scanning two lists, one for egg types and one for mutations. The Find
 * methods answer null for a gap, which lets EconomyConfigValidator report it; the Get methods wrap
 * them and throw, for callers such as Egg that need a colour.
 */
using Engine;

namespace Game.Economy;

/// <summary>The label colours of egg types and mutations.</summary>
[ResourceAsset]
public sealed class EggColorConfig
{
    public List<TypeColor> TypeColors = new();
    public List<MutationColor> MutationColors = new();

    public Color GetTypeColor(EggType eggType) =>
        (FindTypeColor(eggType) ?? throw new InvalidOperationException($"No colour is configured for egg type {eggType}.")).Color;

    public Color GetMutationColor(EggMutation eggMutation) =>
        (FindMutationColor(eggMutation) ?? throw new InvalidOperationException($"No colour is configured for mutation {eggMutation}.")).Color;

    /// <summary>
    /// The first match wins; later entries for the type are ignored.
    /// </summary>
    public TypeColor? FindTypeColor(EggType eggType)
    {
        foreach (var color in TypeColors)
            if (color.EggType == eggType)
                return color;
        return null;
    }

    public MutationColor? FindMutationColor(EggMutation eggMutation)
    {
        foreach (var color in MutationColors)
            if (color.EggMutation == eggMutation)
                return color;
        return null;
    }
}
