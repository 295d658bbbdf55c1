/*
 * Pairs an egg mutation, written to JSON by name, with its factor.
 */
using System.Text.Json.Serialization;

namespace Game.Economy;

public sealed class MultiplierMutation
{
    [JsonConverter(typeof(JsonStringEnumConverter<EggMutation>))]
    public EggMutation EggMutation;
    public float Multiplier;
}
