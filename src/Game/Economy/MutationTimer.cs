using System.Text.Json.Serialization;

namespace Game.Economy;

public sealed class MutationTimer
{
    [JsonConverter(typeof(JsonStringEnumConverter<EggMutation>))]
    public EggMutation EggMutation;

    /// <summary>Factor applied to the base hatching time.</summary>
    public float Mutation;
}
