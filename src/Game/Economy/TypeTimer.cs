using System.Text.Json.Serialization;

namespace Game.Economy;

public sealed class TypeTimer
{
    [JsonConverter(typeof(JsonStringEnumConverter<EggType>))]
    public EggType EggType;

    /// <summary>Base hatching time in seconds.</summary>
    public int Time;
}
