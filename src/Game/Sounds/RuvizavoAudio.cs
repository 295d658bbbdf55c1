using System.Text.Json.Serialization;
using Game.Economy;

namespace Game.Sounds;

/// <summary>A brainrot kind's voice phrase and the range of pauses between two phrases.</summary>
public sealed class RuvizavoAudio
{
    [JsonConverter(typeof(JsonStringEnumConverter<RuvizavoModels>))]
    public RuvizavoModels RuvizavoModels;

    /// <summary>The sound name of the phrase.</summary>
    public string PhraseClip = "";

    public float minDelay = 1f;
    public float maxDelay = 2f;
}
