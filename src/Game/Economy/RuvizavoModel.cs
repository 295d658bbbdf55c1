using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>A brainrot that can hatch from an egg type, with its integer weight within that type.</summary>
public sealed class RuvizavoModel
{
    [JsonConverter(typeof(JsonStringEnumConverter<RuvizavoModels>))]
    public RuvizavoModels RuvizavoModels;
    public int spawnChance;
}
