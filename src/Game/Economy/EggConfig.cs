using System.Text.Json.Serialization;
using Engine;

namespace Game.Economy;

/// <summary>
/// One kind of egg the conveyor can offer. The chances (0 to 1) are relative weights of the
/// conveyor roll and of the mutation roll, not probabilities; they need not add up to 1.
/// </summary>
[ResourceAsset]
public sealed class EggConfig
{
    public string Id = "";
    [JsonConverter(typeof(JsonStringEnumConverter<EggType>))]
    public EggType Rarity;
    public float DropChance;
    public float NormalChance;
    public float GoldChance;
    public float DiamondChance;
    public float ElectricChance;
}
