using Engine;

namespace Game.Economy;

/// <summary>The effect a body variant plays for one mutation.</summary>
[Serializable]
public sealed class EggMutationParticle
{
    public EggMutation EggMutation;
    public ParticleSystem? ParticleSystem;
}
