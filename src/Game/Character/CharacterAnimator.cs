/*
 * Chooses one of three states from two facts, on the ground and moving, and passes it to a state
 * machine whose states set and reset triggers on the animator. Awake builds the machine; until
 * then requests are ignored and the state reads as Idle. UpdateAnimation is meant to be called
 * every frame, and also copies the optional speed slider to the animator and its label.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Characters.StateMachine;

namespace Game.Characters;

/// <summary>Runs the idle / run / jump states of the character's animation controller through their triggers.</summary>
public sealed class CharacterAnimator : Behaviour
{
    public Animator? _animator;
    public Slider? _animatorSpeedSlider;
    public Label? _animatorSpeedText;

    [NonCopied] private StateMachine<AnimationState>? _stateMachine;
    /// <summary>
    /// Speed last written to the label. NaN equals nothing, so the first ShowSpeed always writes.
    /// </summary>
    [NonCopied] private float _shownSpeed = float.NaN;

    public AnimationState CurrentAnimationState => _stateMachine?.CurrentState ?? AnimationState.Idle;

    protected override void Awake()
    {
        if (_animatorSpeedSlider is not null)
        {
            // The slider starts from the animator's speed because UpdateAnimation copies it back
            // the other way from then on.
            _animatorSpeedSlider.Value = _animator?.Speed ?? 1f;
            ShowSpeed();
        }
        _stateMachine = new StateMachine<AnimationState>(
            new AnimationTriggerState(AnimationState.Idle, this),
            new AnimationTriggerState(AnimationState.Run, this),
            new AnimationTriggerState(AnimationState.Jump, this));
        // Entered on the machine directly, since EnterState skips a state that the machine already
        // reports as current.
        _stateMachine.Enter(AnimationState.Idle);
    }

    public void UpdateAnimation(bool isGrounded, bool isMoving)
    {
        if (_animatorSpeedSlider is not null)
        {
            if (_animator is not null)
                _animator.Speed = _animatorSpeedSlider.Value;
            ShowSpeed();
        }
        // Being airborne wins over moving: off the ground with the stick pushed gives Jump, not
        // Run.
        var target = !isGrounded ? AnimationState.Jump : isMoving ? AnimationState.Run : AnimationState.Idle;
        EnterState(target);
    }

    /// <summary>
    /// Holds only until the next UpdateAnimation, which picks the state from its own arguments
    /// again.
    /// </summary>
    public void SetState(AnimationState state) => EnterState(state);

    private void ShowSpeed()
    {
        if (_animatorSpeedText is null || _animatorSpeedSlider is null || _animatorSpeedSlider.Value == _shownSpeed)
            return;
        _shownSpeed = _animatorSpeedSlider.Value;
        _animatorSpeedText.Text = string.Format(CultureInfo.InvariantCulture, "Animator speed: {0:F2}", _animatorSpeedSlider.Value);
    }

    internal void EnterState(AnimationState identifier)
    {
        // Without this check the per-frame calls would enter the same state and set its trigger
        // again every frame.
        if (_stateMachine is null || _stateMachine.CurrentState == identifier)
            return;
        _stateMachine.Enter(identifier);
    }

    /// <summary>One state: entering it sets the trigger named after it, leaving it resets that trigger.</summary>
    public sealed class AnimationTriggerState : IState<AnimationState>
    {
        private readonly CharacterAnimator _owner;
        private readonly string _trigger;

        public AnimationTriggerState(AnimationState identifier, CharacterAnimator owner)
        {
            ArgumentNullException.ThrowIfNull(owner);
            Identifier = identifier;
            _owner = owner;
            // Taken from the enum member's name, so renaming a member also means renaming the
            // controller's trigger.
            _trigger = identifier.ToString();
        }

        public AnimationState Identifier { get; }

        public void Enter() => _owner._animator?.SetTrigger(_trigger);

        /// <summary>
        /// Clears a trigger the controller has not used yet, so it cannot fire after the state was
        /// left.
        /// </summary>
        public void Exit() => _owner._animator?.ResetTrigger(_trigger);
    }
}
