using Engine;

namespace Game.Economy;

/// <summary>One body variant of the egg, with the effect it plays for each mutation.</summary>
public sealed class EggObject : Component
{
    public List<EggMutationParticle> EggMutationParticle = new();

    /// <summary>Shows and plays the first effect of the mutation; the others stay off. Nothing for a mutation without one.</summary>
    public ParticleSystem? ShowMutation(EggMutation mutation)
    {
        ParticleSystem? shown = null;
        foreach (var entry in EggMutationParticle)
        {
            if (entry.ParticleSystem is not { } effect)
                continue;
            var wanted = shown is null && entry.EggMutation == mutation;
            effect.GameObject.SetActive(wanted);
            if (!wanted)
                continue;
            effect.Play();
            shown = effect;
        }
        return shown;
    }
}
