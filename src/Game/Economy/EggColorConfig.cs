using Engine;

namespace Game.Economy;

/// <summary>The label colours of egg types and mutations.</summary>
[ResourceAsset]
public sealed class EggColorConfig
{
    public List<TypeColor> TypeColors = new();
    public List<MutationColor> MutationColors = new();

    public Color GetTypeColor(EggType eggType) =>
        (TypeColors.Find(c => c.EggType == eggType)
            ?? throw new InvalidOperationException($"No colour is configured for egg type {eggType}.")).Color;

    public Color GetMutationColor(EggMutation eggMutation) =>
        (MutationColors.Find(c => c.EggMutation == eggMutation)
            ?? throw new InvalidOperationException($"No colour is configured for mutation {eggMutation}.")).Color;
}
