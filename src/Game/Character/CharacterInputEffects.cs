using Engine;

namespace Game.Characters;

/// <summary>Dust when the character jumps or lands, a trail while it sprints.</summary>
public sealed class CharacterInputEffects : Behaviour
{
    public ParticleSystem? _jumpParticles;
    public TrailRenderer? _sprintTrail;

    public void ExecuteJumpEffect() => _jumpParticles?.Play();

    public void SetActiveSprintEffect(bool active)
    {
        if (_sprintTrail is not null)
            _sprintTrail.Emitting = active;
    }
}
