using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>Which brainrots can hatch from eggs of one type.</summary>
public sealed class RuvizavoSpawnChance
{
    [JsonConverter(typeof(JsonStringEnumConverter<EggType>))]
    public EggType EggType;
    public List<RuvizavoModel> RuvizavoModels = new();
}
