namespace Engine;

/// <summary>
/// Code attached to a state. One instance serves every animator of the controller, so keep
/// per-animator data on the animator's object, not in fields. Called on the main thread during
/// the animation step (after Update); setting parameters from here is fine.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
    }
}
