/*
 * Runs a state machine over a shared controller while keeping the parameter values, current state
 * and time per animator. The animation module calls Advance, which binds the controller if needed,
 * enters the default state on the first step, takes at most one transition, moves time on and
 * applies the pose. Play and CrossFade reach the same Enter method directly, and the new pose
 * shows at the next step. Binding is lazy: EnsureBound validates the controller, resets the
 * parameters and finds the parts on first use, so even a parameter call can trigger it.
 */
namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, takes
/// transitions when their conditions hold (a trigger is used up by the transition that takes it),
/// and moves the parts named by the current state's clip, blending from the pose it had over the
/// transition's duration so that nothing snaps. Steps after Update, before LateUpdate.
/// The rest pose of the animated parts is read when the animator first runs.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private bool _enabled = true;
    [NonCopied]
    private float[] _values = [];
    /// <summary>
    /// The controller that _values, _state and the slots were built for; null makes the next use
    /// bind again.
    /// </summary>
    [NonCopied]
    private AnimatorController? _boundController;
    /// <summary>
    /// Index into the bound controller's states, or -1 before one is entered.
    /// </summary>
    [NonCopied]
    private int _state = -1;
    /// <summary>
    /// Seconds played in the state. It is not wrapped for a looping clip, so it can pass the clip's
    /// length.
    /// </summary>
    [NonCopied]
    private float _stateTime;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
                return;
            // Has to come first, while the old slots are in place: otherwise the next binding
            // would read the old clip's offsets as part of the rest pose.
            RestorePose();
            _controller = value;
            _boundController = null;
        }
    }

    /// <summary>
    /// While this is false the module skips the animator, so its time stands still and the parts
    /// keep their last pose.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Playback speed of every state (1 is normal).</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public bool IsInTransition => _blendDuration > 0f && _blendElapsed < _blendDuration;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (!EnsureBound() || _state < 0)
            return new AnimatorStateInfo(string.Empty, 0f, 0f);
        var state = _boundController!.States[_state];
        // A state without a clip counts as 1 second long, so its normalized time equals its
        // seconds. A 2 s clip after 3 s gives 1.5, looping or not.
        var length = state.Clip?.Length ?? 1f;
        return new AnimatorStateInfo(state.Name, _stateTime / length, length);
    }

    /// <summary>The length in seconds of the controller's clip of that name.</summary>
    public bool TryGetClipLength(string clipName, out float seconds)
    {
        seconds = _controller?.FindClip(clipName)?.Length ?? 0f;
        return _controller?.FindClip(clipName) is not null;
    }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>
    /// Kept as a float, which holds whole numbers exactly up to 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Whether the trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>
    /// Tests the name whatever the type; without a controller the comparison with null gives false.
    /// </summary>
    public bool HasParameter(string name) => _controller?.ParameterIndex(name) >= 0;

    /// <summary>Goes to the state at once, from the start of its clip (or at <paramref name="normalizedTime"/>).</summary>
    public void Play(string stateName, float normalizedTime = 0f) => CrossFade(stateName, 0f, normalizedTime);

    /// <summary>Goes to the state, blending from the current pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (!EnsureBound())
            throw new InvalidOperationException($"Animator {Name} has no controller.");
        var index = _boundController!.StateIndex(stateName);
        if (index < 0)
            throw new ArgumentException($"Controller {_boundController.Name} has no state {stateName}.", nameof(stateName));
        Enter(index, seconds);
        // Set after Enter, which resets the time to 0. Half of a 2 s clip starts at 1 s.
        _stateTime = normalizedTime * (_boundController.States[index].Clip?.Length ?? 1f);
    }

    /// <summary>One animation step: transitions, time, pose.</summary>
    internal void Advance(float dt)
    {
        if (!EnsureBound())
            return;
        // An earlier Play or CrossFade has already set the state, and then the default state is
        // not entered.
        if (_state < 0)
            Enter(_boundController!.StateIndex(_boundController.DefaultState!), 0f);
        // Runs before time moves on, so exit times are judged by the time reached in the last
        // step, and a newly entered state receives this step's dt.
        TakeTransition();
        var state = _boundController!.States[_state];
        _stateTime += dt * Speed * state.Speed;
        // The absolute value lets a blend finish during backward playback. The state's own speed
        // is left out: with dt 0.1, Speed 2 and a state speed of 0.5, the clip moves 0.1 s and the
        // blend 0.2 s.
        _blendElapsed += dt * MathF.Abs(Speed);
        ApplyPose(state);
    }

    private void TakeTransition()
    {
        var controller = _boundController!;
        var transitions = controller.AnyStateTransitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // Without this, a transition on a bool that stays true would restart its own state at
            // every step.
            if (!transition.CanTransitionToSelf && controller.States[_state].Name == transition.Destination)
                continue;
            if (Holds(transition))
            {
                Take(transition);
                return;
            }
        }
        transitions = controller.States[_state].Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (Holds(transitions[i]))
            {
                Take(transitions[i]);
                return;
            }
        }
    }

    /// <summary>
    /// With neither an exit time nor conditions, a transition holds at once.
    /// </summary>
    private bool Holds(AnimatorTransition transition)
    {
        if (transition.HasExitTime && GetCurrentStateInfo().NormalizedTime < transition.ExitTime)
            return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var value = _values[_boundController!.ParameterIndex(c.Parameter)];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                AnimatorConditionMode.Equals => value == c.Threshold,
                AnimatorConditionMode.NotEqual => value != c.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var controller = _boundController!;
        // Triggers are cleared before Enter, so one set by a behaviour during the change is kept
        // for a later step.
        foreach (var c in transition.Conditions)
        {
            var index = controller.ParameterIndex(c.Parameter);
            if (controller.Parameters[index].Type == AnimatorParameterType.Trigger)
                _values[index] = 0f;
        }
        Enter(controller.StateIndex(transition.Destination), transition.Duration);
    }

    private void Enter(int index, float blendSeconds)
    {
        var controller = _boundController!;
        // Exit behaviours run while _state is still the old state, so the info describes the one
        // being left.
        if (_state >= 0)
        {
            var leaving = controller.States[_state];
            var info = GetCurrentStateInfo();
            foreach (var behaviour in leaving.Behaviours)
                behaviour.OnStateExit(this, info);
        }
        BeginBlend(blendSeconds);
        _state = index;
        _stateTime = 0f;
        var entered = controller.States[index];
        var enteredInfo = GetCurrentStateInfo();
        foreach (var behaviour in entered.Behaviours)
            behaviour.OnStateEnter(this, enteredInfo);
    }

    private bool EnsureBound()
    {
        if (_controller is null)
            return false;
        if (_boundController == _controller)
            return true;
        // Throws before _boundController is set, so a refused controller is checked again at the
        // next use.
        _controller.Validate();
        _boundController = _controller;
        _values = new float[_controller.Parameters.Count];
        // Triggers start unset, whatever their default value.
        for (var i = 0; i < _values.Length; i++)
            _values[i] = _controller.Parameters[i].Type == AnimatorParameterType.Trigger ? 0f : _controller.Parameters[i].DefaultValue;
        _state = -1;
        _stateTime = 0f;
        BindParts(_controller);
        return true;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var index = ParameterOf(name, type);
        if (index >= 0)
            _values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = ParameterOf(name, type);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>
    /// A parameter of another type counts as missing: after the warning, Set changes nothing and
    /// Get returns 0.
    /// </summary>
    private int ParameterOf(string name, AnimatorParameterType type)
    {
        if (!EnsureBound())
        {
            Log.Warning($"Animator {Name} has no controller; parameter {name} ignored.", this);
            return -1;
        }
        var index = _boundController!.ParameterIndex(name);
        if (index < 0 || _boundController.Parameters[index].Type != type)
        {
            Log.Warning($"Animator {Name}: controller {_boundController.Name} has no {type} parameter {name}.", this);
            return -1;
        }
        return index;
    }

    internal override void OnActivated() => AnimationModule.Current.Animators.Add(this);

    /// <summary>
    /// State, time and pose are kept, so an animator activated again goes on from where it stopped.
    /// </summary>
    internal override void OnDeactivated() => AnimationModule.Current.Animators.Remove(this);

    internal override void OnDestroyed() => AnimationModule.Current.Animators.Remove(this);
}
