/*
 * Pairs an egg type, stored in JSON by name, with a colour.
 */
using System.Text.Json.Serialization;
using Engine;

namespace Game.Economy;

public sealed class TypeColor
{
    [JsonConverter(typeof(JsonStringEnumConverter<EggType>))]
    public EggType EggType;
    public Color Color;
}
