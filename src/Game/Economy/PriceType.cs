using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>The base amount of one egg type and its factor per mutation.</summary>
public sealed class PriceType
{
    [JsonConverter(typeof(JsonStringEnumConverter<EggType>))]
    public EggType EggType;
    public int Price;
    public List<MultiplierMutation> MultiplierMutations = new();
}
