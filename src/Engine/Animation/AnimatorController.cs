namespace Engine;

/// <summary>
/// The shared definition of an animation: parameters, states with their clips and transitions, and
/// transitions from any state. Built in code once and given to any number of animators; each
/// animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimationClip> _clips = new();

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Every clip used by a state, once each.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Checked before a state's own transitions, every step.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (ParameterIndex(name) >= 0)
            throw new ArgumentException($"Controller {Name} already has a parameter {name}.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"Controller {Name} already has a state {name}.", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        if (clip is not null && !_clips.Contains(clip))
            _clips.Add(clip);
        DefaultState ??= name;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    public int StateIndex(string name) => _states.FindIndex(s => s.Name == name);

    public int ParameterIndex(string name)
    {
        for (var i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Name == name)
                return i;
        return -1;
    }

    public AnimationClip? FindClip(string name) => _clips.Find(c => c.Name == name);

    /// <summary>Refuses a controller whose transitions lead nowhere or test parameters it does not have.</summary>
    internal void Validate()
    {
        if (_states.Count == 0)
            throw new InvalidOperationException($"Controller {Name} has no states.");
        if (DefaultState is null || FindState(DefaultState) is null)
            throw new InvalidOperationException($"Controller {Name}: default state {DefaultState} does not exist.");
        foreach (var transition in AnyStateTransitions)
            ValidateTransition("any state", transition);
        foreach (var state in _states)
            foreach (var transition in state.Transitions)
                ValidateTransition(state.Name, transition);
    }

    private void ValidateTransition(string from, AnimatorTransition transition)
    {
        if (FindState(transition.Destination) is null)
            throw new InvalidOperationException($"Controller {Name}: a transition from {from} leads to the missing state {transition.Destination}.");
        foreach (var condition in transition.Conditions)
            if (ParameterIndex(condition.Parameter) < 0)
                throw new InvalidOperationException($"Controller {Name}: a transition from {from} tests the missing parameter {condition.Parameter}.");
    }
}
