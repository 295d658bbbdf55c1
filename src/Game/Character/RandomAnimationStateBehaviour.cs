using Engine;

namespace Game.Characters;

/// <summary>On entering its state, sets one of its triggers picked at random.</summary>
public sealed class RandomAnimationStateBehaviour : AnimatorStateBehaviour
{
    public string[] _triggers = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (_triggers.Length == 0)
        {
            Log.Warning("No states provided for random selection.");
            return;
        }
        animator.SetTrigger(_triggers[GameRandom.Range(0, _triggers.Length)]);
    }
}
