namespace Engine;

/// <summary>A state of a controller: the clip it plays, its speed, its ways out and its behaviours.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The motion of the state; without one the animated parts go back to their rest pose.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Told when an animator enters or leaves the state; shared by every animator of the controller.</summary>
    public List<AnimatorStateBehaviour> Behaviours { get; } = new();

    public AnimatorTransition AddTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        Transitions.Add(transition);
        return transition;
    }
}
