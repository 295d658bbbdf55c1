using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Characters;

/// <summary>
/// Walks the character relative to the camera, sprints, jumps and double-jumps along the gravity
/// component's direction. The sideways velocity is rebuilt every physics step from input, so there
/// is no acceleration phase; gravity is integrated here because the body has no world gravity.
/// </summary>
public sealed class CharacterMovement : Behaviour
{
    private const float InputDeadZone = 0.1f;
    private const float TurnRate = 15f;
    private const float GroundedAlongGravity = 0.1f;

    public CharacterGravity? characterGravity;
    public GroundChecker? _groundChecker;
    public Rigidbody? _rigidbody;
    public float MoveSpeed = 5f;
    public float SprintMoveSpeed = 10f;
    public float JumpForce = 7f;
    public float Gravity = -9.81f;
    public float RaycastDistance = 1.2f;

    /// <summary>Developer tuning panel: each row holds a label (child 0) and a slider (child 1).</summary>
    public GameObject? _paramsWindow;
    public GameObject? _moveSpeedDebug;
    public GameObject? _sprintMoveSpeedDebug;
    public GameObject? _jumpForceDebug;
    public GameObject? _gravityDebug;
    public Label? _debugInfo;

    /// <summary>How far below the feet a body still counts as the one stood on, whose motion is added.</summary>
    public float CarrierProbeDistance = 0.6f;

    /// <summary>A ledge up to this high (a stage, a slab) is stepped onto while walking, not run into.</summary>
    public float StepHeight = 0.45f;

    /// <summary>How far ahead of the feet' middle a ledge is felt for: the body's radius and a little more.</summary>
    public float StepReach = 0.55f;

    private Vector3 _velocity;
    private bool _jumpInput;
    private bool _canDoubleJump;
    private bool _isJumpProcess;
    private Vector3 _carrierVelocity;
    [NonCopied] private Transform? _cameraTransform;
    [NonCopied] private int _groundLayerMask;
    [NonCopied] private int _carrierMask;

    public event Action? OnSucceededJump;

    public event Action? OnSucceededSecondJump;

    /// <summary>The view that "forward" follows; the main camera's unless set.</summary>
    public Transform? CameraTransform
    {
        get => _cameraTransform;
        set => _cameraTransform = value;
    }

    public bool IsJumpProcess => _isJumpProcess;

    public bool CanDoubleJump => _canDoubleJump;

    private bool IsGrounded => _groundChecker?.IsGrounded ?? false;

    private bool IsSwitching => characterGravity?.IsProcessSwitching ?? false;

    protected override void Awake()
    {
        _cameraTransform ??= Engine.Camera.Main?.Transform;
        _groundLayerMask = LayerMask.GetMask("Default");
        _carrierMask = ~LayerMask.GetMask("Character");
        if (characterGravity is not null)
            characterGravity.OnGravityChanged += GravityChanged;
        if (_groundChecker is not null)
            _groundChecker.OnLandingToGround += Landed;
        SetSlider(_moveSpeedDebug, MoveSpeed);
        SetSlider(_sprintMoveSpeedDebug, SprintMoveSpeed);
        SetSlider(_jumpForceDebug, JumpForce);
        SetSlider(_gravityDebug, Gravity);
    }

    protected override void OnEnable() => _isJumpProcess = true;

    protected override void OnDisable()
    {
        _isJumpProcess = true;
        if (_rigidbody is not null && EngineObject.IsAlive(_rigidbody))
            _rigidbody.Velocity = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (characterGravity is not null)
            characterGravity.OnGravityChanged -= GravityChanged;
        if (_groundChecker is not null)
            _groundChecker.OnLandingToGround -= Landed;
    }

    public void Jump()
    {
        if (IsGrounded)
        {
            _isJumpProcess = true;
            _jumpInput = true;
        }
        else if (_canDoubleJump)
        {
            _jumpInput = true;
            _canDoubleJump = false;
        }
    }

    /// <summary>
    /// Forgets the motion: the jump asked for, the velocity being built and the body's own, so a
    /// character put somewhere new does not bring its fall speed along (the next step would rebuild
    /// it from the body and carry the character through the floor it was put on).
    /// </summary>
    public void ResetMovement()
    {
        _jumpInput = false;
        _velocity = Vector3.Zero;
        _carrierVelocity = Vector3.Zero;
        if (_rigidbody is not null && EngineObject.IsAlive(_rigidbody))
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>One physics step of motion.</summary>
    public void UpdateMovement(float x, float y, bool sprint)
    {
        UpdateParams();
        if (_rigidbody is null)
            return;
        var down = (characterGravity?.GetGravityVector() ?? -Vector3.UnitY).SafeNormalize();
        var grounded = IsGrounded;
        var switching = IsSwitching;
        var dt = Time.FixedDeltaTime;

        // What the body stood on lent it last step is not the character's own motion.
        _velocity = VectorEx.Project(_rigidbody.Velocity - _carrierVelocity, down);
        var settled = grounded && MathF.Abs(Vector3.Dot(down, _velocity)) < GroundedAlongGravity;
        if (settled)
        {
            _canDoubleJump = true;
            _velocity = Vector3.Zero;
        }

        var m = MathF.Sqrt(x * x + y * y);
        if (m >= InputDeadZone && !switching)
            Steer(x, y, sprint, down, settled, dt);

        if (_jumpInput)
        {
            var launch = MathF.Sqrt(2f * JumpForce * MathF.Abs(characterGravity?.GravityValue ?? 9.8f));
            _velocity = VectorEx.ProjectOnPlane(_velocity, down) - down * launch;
            _jumpInput = false;
            if (_canDoubleJump)
                OnSucceededJump?.Invoke();
            else
                OnSucceededSecondJump?.Invoke();
        }
        else if (!grounded || m > 0f || switching || _isJumpProcess)
        {
            _velocity += down * (characterGravity?.GravityValue ?? 9.8f) * dt;
        }

        if (!_isJumpProcess && grounded && m == 0f && !switching)
            _velocity = Vector3.Zero;

        // The body is rebuilt from input every step, so a moving platform only carries the character
        // when its motion is added here.
        _carrierVelocity = grounded && Physics.Raycast(_rigidbody.Position - 0.5f * down, down, out var ground,
            0.5f + CarrierProbeDistance, _carrierMask, QueryTriggerInteraction.Ignore) && ground.Rigidbody is { } carrier
            ? carrier.Velocity
            : Vector3.Zero;
        _rigidbody.Velocity = _velocity + _carrierVelocity;
    }

    private void Steer(float x, float y, bool sprint, Vector3 down, bool settled, float dt)
    {
        var speed = sprint ? SprintMoveSpeed : MoveSpeed;
        var cameraForward = _cameraTransform?.Forward ?? Vector3.UnitZ;
        var cameraRight = _cameraTransform?.Right ?? Vector3.UnitX;
        var forward = VectorEx.ProjectOnPlane(cameraForward, down).SafeNormalize();
        var right = VectorEx.ProjectOnPlane(cameraRight, down).SafeNormalize();
        var direction = (forward * y + right * x).SafeNormalize();
        var moveDirection = direction;
        if (settled)
        {
            var probeStart = _rigidbody!.Position - 0.5f * down + direction * speed * dt;
            if (Physics.Raycast(probeStart, down, out var slope, RaycastDistance, _groundLayerMask))
                moveDirection = VectorEx.ProjectOnPlane(direction, slope.Normal).SafeNormalize();
            if (LedgeAhead(direction, down, speed * dt) is var rise and > 0f)
                _rigidbody.Position -= down * rise;
        }
        _velocity = moveDirection * speed + VectorEx.Project(_velocity, down);

        var facing = VectorEx.ProjectOnPlane(moveDirection, down);
        if (facing.LengthSquared() > 1e-10f)
        {
            var target = QuaternionEx.LookRotation(facing, -down);
            _rigidbody!.Rotation = QuaternionEx.Slerp(_rigidbody.Rotation, target, dt * TurnRate);
        }
    }

    /// <summary>
    /// How high the ledge the feet walk into stands, when it is low enough to step onto and there is
    /// room above it; 0 otherwise. A wall (blocked above the step too) or a slope (walkable as it is)
    /// is no ledge.
    /// </summary>
    private float LedgeAhead(Vector3 direction, Vector3 down, float stride)
    {
        var up = -down;
        var feet = _rigidbody!.Position;
        var reach = StepReach + stride;
        if (!Physics.Raycast(feet + up * 0.05f, direction, out var low, reach, _groundLayerMask, QueryTriggerInteraction.Ignore)
            || Vector3.Dot(low.Normal, up) > 0.7f)
            return 0f;
        var above = feet + up * (StepHeight + 0.05f);
        if (Physics.Raycast(above, direction, reach, _groundLayerMask, QueryTriggerInteraction.Ignore))
            return 0f;
        var over = above + direction * (low.Distance + 0.1f);
        if (!Physics.Raycast(over, down, out var top, StepHeight + 0.05f, _groundLayerMask, QueryTriggerInteraction.Ignore)
            || Vector3.Dot(top.Normal, up) < 0.7f)
            return 0f;
        var rise = StepHeight + 0.05f - top.Distance;
        return rise is > 0.01f && rise <= StepHeight ? rise + 0.01f : 0f;
    }

    /// <summary>While the panel is open, its sliders set the tuning values and the panel shows what a jump comes to.</summary>
    private void UpdateParams()
    {
        if (_paramsWindow is null || !_paramsWindow.ActiveSelf)
            return;
        MoveSpeed = ReadRow(_moveSpeedDebug, "Move Speed: {0:F2}", MoveSpeed);
        SprintMoveSpeed = ReadRow(_sprintMoveSpeedDebug, "Sprint Speed: {0:F2}", SprintMoveSpeed);
        JumpForce = ReadRow(_jumpForceDebug, "Jump Force: {0:F2}", JumpForce);
        Gravity = ReadRow(_gravityDebug, "Gravity: {0:F2}", Gravity);
        if (_debugInfo is null)
            return;
        var launch = MathF.Sqrt(JumpForce * 2f * Gravity);
        var duration = 2f * launch / Gravity;
        _debugInfo.Text = string.Format(CultureInfo.InvariantCulture, "Jump Height: {0:F2}, Jump Length: {1:F2}, Jump Duration: {2:F2}",
            launch * launch / (2f * Gravity), MoveSpeed * duration, duration);
    }

    private static float ReadRow(GameObject? row, string format, float current)
    {
        if (row is null || row.Transform.ChildCount < 2 || row.Transform.GetChild(1).GameObject.GetComponent<Slider>() is not { } slider)
            return current;
        if (row.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } label)
            label.Text = string.Format(CultureInfo.InvariantCulture, format, slider.Value);
        return slider.Value;
    }

    private static void SetSlider(GameObject? row, float value)
    {
        if (row is not null && row.Transform.ChildCount >= 2 && row.Transform.GetChild(1).GameObject.GetComponent<Slider>() is { } slider)
            slider.Value = value;
    }

    private void Landed() => _isJumpProcess = false;

    private void GravityChanged(GravityType type)
    {
        if (GameObject.ActiveInHierarchy || _rigidbody is null)
            return;
        _isJumpProcess = true;
        var up = -CharacterGravity.GravityDirection(type);
        var forward = VectorEx.ProjectOnPlane(_rigidbody.Transform.Forward, up);
        _rigidbody.Rotation = QuaternionEx.LookRotation(forward, up);
    }
}
