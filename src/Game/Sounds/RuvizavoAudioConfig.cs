using Engine;

namespace Game.Sounds;

/// <summary>The voice phrase of each kind of brainrot.</summary>
[ResourceAsset]
public sealed class RuvizavoAudioConfig
{
    public List<RuvizavoAudio> RuvizavosAudio = new();
}
