using Engine;
using Game.Economy;

namespace Game.Characters;

/// <summary>On entering its state, sets an integer parameter to a random value of its range, both ends included.</summary>
public sealed class RandomAnimationStateID : AnimatorStateBehaviour
{
    public string triggerName = "";
    public IntRange idRange;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(triggerName, idRange.GetRandom(lastExclusive: false));
    }
}
