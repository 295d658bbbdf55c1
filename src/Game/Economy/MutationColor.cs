/*
 * Pairs an egg mutation, written to JSON by name, with a colour.
 */
using System.Text.Json.Serialization;
using Engine;

namespace Game.Economy;

public sealed class MutationColor
{
    [JsonConverter(typeof(JsonStringEnumConverter<EggMutation>))]
    public EggMutation EggMutation;
    public Color Color;
}
