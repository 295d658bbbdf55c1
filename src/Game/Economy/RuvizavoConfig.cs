using Engine;

namespace Game.Economy;

[ResourceAsset]
public sealed class RuvizavoConfig
{
    public List<RuvizavoSpawnChance> Ruvizavos = new();

    public RuvizavoSpawnChance? FindSpawnChance(EggType eggType)
    {
        foreach (var spawnChance in Ruvizavos)
            if (spawnChance.EggType == eggType)
                return spawnChance;
        return null;
    }

    /// <summary>
    /// Rolls a brainrot among the models of the egg type by their weights as configured; the last
    /// model when every weight is 0.
    /// </summary>
    public RuvizavoModels GetRuvizavo(EggType eggType)
    {
        var models = FindSpawnChance(eggType)?.RuvizavoModels;
        if (models is null || models.Count == 0)
            throw new InvalidOperationException($"No brainrot is configured to hatch from {eggType} eggs.");
        long total = 0;
        foreach (var model in models)
            total += model.spawnChance;
        var roll = total > 0 ? GameRandom.Range(0, (int)Math.Min(total, int.MaxValue)) : 0;
        long runningSum = 0;
        foreach (var model in models)
        {
            runningSum += model.spawnChance;
            if (roll < runningSum)
                return model.RuvizavoModels;
        }
        return models[^1].RuvizavoModels;
    }
}
