using Engine;
using Game.Characters.StateMachine;

namespace Game.Characters;

/// <summary>Runs the idle / run / jump states of the character's animation controller through their triggers.</summary>
public sealed class CharacterAnimator : Behaviour
{
    public Animator? _animator;

    [NonCopied] private StateMachine<AnimationState>? _stateMachine;

    public AnimationState CurrentAnimationState => _stateMachine?.CurrentState ?? AnimationState.Idle;

    protected override void Awake()
    {
        _stateMachine = new StateMachine<AnimationState>(
            new AnimationTriggerState(AnimationState.Idle, this),
            new AnimationTriggerState(AnimationState.Run, this),
            new AnimationTriggerState(AnimationState.Jump, this));
        _stateMachine.Enter(AnimationState.Idle);
    }

    public void UpdateAnimation(bool isGrounded, bool isMoving)
    {
        var target = !isGrounded ? AnimationState.Jump : isMoving ? AnimationState.Run : AnimationState.Idle;
        EnterState(target);
    }

    public void SetState(AnimationState state) => EnterState(state);

    internal void EnterState(AnimationState identifier)
    {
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
            _trigger = identifier.ToString();
        }

        public AnimationState Identifier { get; }

        public void Enter() => _owner._animator?.SetTrigger(_trigger);

        public void Exit() => _owner._animator?.ResetTrigger(_trigger);
    }
}
