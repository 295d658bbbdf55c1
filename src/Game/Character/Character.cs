/*
 * Joins the character's parts without doing their work: input goes in, and movement, animation,
 * sound and effects are driven from it. Initialize supplies the input and Start connects the
 * events, in either order. After that Update drives what is seen and heard each frame, while
 * FixedUpdate drives the motion each physics step. Parts may be missing; each use is guarded.
 */
using System.Numerics;
using Engine;
using Game.InputSystems;

namespace Game.Characters;

/// <summary>The player character: owns the movement parts, feeds them the input and wires their events together.</summary>
public sealed class Character : Behaviour
{
    private const float MovingInput = 0.1f;

    public GroundChecker? _groundChecker;
    public CharacterAnimator? _characterAnimator;
    public CharacterMovement? _characterMovement;
    public CharacterInputEffects? _characterInputEffects;
    public CharacterSounder? _characterSounder;
    public CharacterGravity? characterGravity;

    [NonCopied] private IInputSystem? _inputSystem;
    /// <summary>
    /// Set once Start has run. It decides who subscribes Jump, so that one press never calls it
    /// twice: before Start, Initialize only stores the input and Start subscribes; afterwards
    /// Initialize moves the subscription itself.
    /// </summary>
    [NonCopied] private bool _wired;

    public event Action? OnDeath;

    public Rigidbody? Rigidbody { get; set; }

    public CharacterJumpBooster? CharacterJumpBooster { get; set; }

    public CharacterAnimator? CharacterAnimator => _characterAnimator;

    public CharacterGravity? CharacterGravity => characterGravity;

    public CharacterMovement? CharacterMovement => _characterMovement;

    public GroundChecker? GroundChecker => _groundChecker;

    public IInputSystem? InputSystem => _inputSystem;

    public void Initialize(IInputSystem inputSystem)
    {
        ArgumentNullException.ThrowIfNull(inputSystem);
        // The old input must let go before the field is overwritten, or it would keep making this
        // character jump.
        if (_wired && _inputSystem is not null)
            _inputSystem.OnJumpInput -= Jump;
        _inputSystem = inputSystem;
        _characterSounder?.Initialize();
        if (_wired)
            _inputSystem.OnJumpInput += Jump;
    }

    protected override void Start()
    {
        _wired = true;
        if (_inputSystem is not null)
            _inputSystem.OnJumpInput += Jump;
        if (_characterMovement is not null && _characterInputEffects is not null)
            _characterMovement.OnSucceededJump += _characterInputEffects.ExecuteJumpEffect;
        if (_groundChecker is not null)
        {
            if (_characterSounder is not null)
                _groundChecker.OnLandingToGround += _characterSounder.PlayLandingSmall;
            if (_characterInputEffects is not null)
                _groundChecker.OnLandingToGround += _characterInputEffects.ExecuteJumpEffect;
        }
        if (_characterMovement is not null && _characterSounder is not null)
        {
            _characterMovement.OnSucceededJump += _characterSounder.PlayJump;
            _characterMovement.OnSucceededSecondJump += _characterSounder.PlaySecondJump;
        }
        // The second jump and the landing reuse the dust of the first jump.
        if (_characterMovement is not null && _characterInputEffects is not null)
            _characterMovement.OnSucceededSecondJump += _characterInputEffects.ExecuteJumpEffect;
    }

    protected override void OnDestroy()
    {
        // The input system is handed in from outside and may outlive this character, so it must
        // not keep calling it.
        if (_inputSystem is not null)
            _inputSystem.OnJumpInput -= Jump;
    }

    protected override void Update()
    {
        if (_inputSystem is null)
            return;
        // Without a ground checker the character counts as airborne and shows the jump animation.
        var grounded = _groundChecker?.IsGrounded ?? false;
        // Same threshold as the dead zone in CharacterMovement, so legs and body agree: input
        // (0.05, 0.05) has length 0.07 and stands, (0.1, 0.1) has 0.14 and runs.
        var moving = _inputSystem.MovementInput.Length() >= MovingInput;
        _characterAnimator?.UpdateAnimation(grounded, moving);
        _characterSounder?.PlayMovingSound(grounded, moving);
        _characterInputEffects?.SetActiveSprintEffect(_inputSystem.SprintInput);
    }

    protected override void FixedUpdate()
    {
        if (_inputSystem is null || _characterMovement is null)
            return;
        // Read in the physics step because UpdateMovement integrates with the fixed time step.
        var input = _inputSystem.MovementInput;
        _characterMovement.UpdateMovement(input.X, input.Y, _inputSystem.SprintInput);
    }

    /// <summary>
    /// Only plays the sound and tells listeners; putting the character back is left to a call to
    /// Respawn.
    /// </summary>
    public void Death()
    {
        _characterSounder?.PlayDeathToRespawn();
        OnDeath?.Invoke();
    }

    public void ForceRespawn(Vector3 position, Quaternion rotation)
    {
        // Body and transform are both written, so that they agree whichever is read next. Velocity
        // is left as it was.
        if (Rigidbody is not null)
        {
            Rigidbody.Rotation = rotation;
            Rigidbody.Position = position;
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    public void Respawn(Vector3 position, Quaternion rotation)
    {
        ForceRespawn(position, rotation);
        // UpdateMovement takes the speed along gravity from the body, so without this the old fall
        // would go on at the new place.
        _characterMovement?.ResetMovement();
        _characterSounder?.PlayDeathToRespawn();
    }

    private void Jump() => _characterMovement?.Jump();
}
