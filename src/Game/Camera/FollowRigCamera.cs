/*
 * Drives an OrbitRig and leaves placing the camera to it: LateUpdate writes the rig's input, while
 * ResetCamera and TurnOrientation write its heading and height. The rotation of worldUpTransform
 * carries the up direction, and its position follows the character. A gravity change comes in two
 * events: the start runs TurnOrientation over the given duration, the end snaps to the final pose.
 * IsCanControl gates the player's input; resets and turns clear it, and EndRecenter or
 * ForceUpdateCameraOrientation sets it again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.InputSystems;

namespace Game.Cameras;

/// <summary>
/// Steers the orbit rig from the combined camera input, keeps the rig's up opposite to the
/// character's gravity, re-centres behind the character on request and turns smoothly when
/// gravity changes.
/// </summary>
public sealed class FollowRigCamera : FollowCameraBase, IInputGamepadActionable
{
    /// <summary>
    /// On the rig's scale 0.5 is the middle ring, so 0.56 lies (0.56 - 0.5) * 2 = 0.12 of the way
    /// from there to the top ring.
    /// </summary>
    public const float RecenteredHeight = 0.56f;
    private const float RecenterSeconds = 0.2f;

    public Character? character;
    public Button? recenterCameraButton;
    public OrbitRig? freeLookCamera;
    public CharacterGravity? characterGravity;
    public InputSystemManager? inputSystemManager;
    public Transform? worldUpTransform;

    private float _cameraSpeedMultiplier = 1f;
    [NonCopied] private IInputHandler? _inputHandler;
    /// <summary>
    /// The latest turn, kept so that a new gravity change can stop it.
    /// </summary>
    [NonCopied] private Coroutine? _cameraOrientationCoroutine;
    /// <summary>
    /// Null until InitializeInputAction is called; Update then has only the R key to watch.
    /// </summary>
    [NonCopied] private InputAction? _recenterCameraAction;

    public float CameraSpeedMultiplier => _cameraSpeedMultiplier;

    protected override void Awake()
    {
        if (freeLookCamera is not null)
        {
            freeLookCamera.HorizontalInput = 0f;
            freeLookCamera.VerticalInput = 0f;
        }
        // Stays null without a manager, and LateUpdate then leaves the rig's input alone.
        _inputHandler = inputSystemManager?.GetControlInputHandlerSystem();
        _cameraSpeedMultiplier = GameBuffer.CameraSensitivity;
        recenterCameraButton?.OnClick.AddListener(ResetCamera);
        GameBuffer.OnChangeCameraSensitivity += ChangeCameraSensitivity;
        if (characterGravity is not null)
        {
            characterGravity.OnStartGravityChange += UpdateCameraOrientation;
            characterGravity.OnGravityChanged += ForceUpdateCameraOrientation;
        }
        // A duration of 0 skips the turning loop and goes straight to the end pose.
        UpdateCameraOrientation(characterGravity?.CurrentGravityType ?? GravityType.Down, 0f);
    }

    protected override void OnDestroy()
    {
        // The event is static and outlives this camera, so the handler must be taken off.
        GameBuffer.OnChangeCameraSensitivity -= ChangeCameraSensitivity;
        if (characterGravity is not null)
        {
            characterGravity.OnStartGravityChange -= UpdateCameraOrientation;
            characterGravity.OnGravityChanged -= ForceUpdateCameraOrientation;
        }
    }

    protected override void Update()
    {
        // The gamepad acts on the press, the R key on its release; a held FullscreenAdInputHold
        // blocks both.
        if (!FullscreenAdInputHold.IsHeld && (_recenterCameraAction?.WasPressedThisFrame() == true || Engine.Input.GetKeyUp(KeyCode.R)))
            ResetCamera();
        if (worldUpTransform is not null && character is not null)
            worldUpTransform.Position = character.Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (_inputHandler is null || freeLookCamera is null)
            return;
        // Updated even while control is off, so a mouse button released in that time still ends
        // its drag.
        _inputHandler.UpdateInput();
        if (IsCanControl && !FullscreenAdInputHold.IsHeld && _inputHandler.IsDragging)
        {
            // Read before the speed: in a MixedInputHandler, IsDragging and this call choose the
            // handler that RotationSpeed and DeltaIsDistance then describe.
            var delta = _inputHandler.GetInputDelta();
            // A drag turns by the distance dragged, a stick by its rate: the same drag turns the same at any frame rate.
            var scale = _inputHandler.RotationSpeed * _cameraSpeedMultiplier * (_inputHandler.DeltaIsDistance ? 1f : Time.DeltaTime);
            freeLookCamera.HorizontalInput = delta.X * scale;
            freeLookCamera.VerticalInput = delta.Y * scale;
        }
        else
        {
            // The rig adds its input every frame, so a value left here would keep it turning.
            freeLookCamera.HorizontalInput = 0f;
            freeLookCamera.VerticalInput = 0f;
        }
    }

    public override void ResetCamera()
    {
        if (freeLookCamera is null || character is null)
            return;
        IsCanControl = false;
        // Must come before RecenterNow, which measures the heading in the frame of the rig's
        // WorldUp.
        if (worldUpTransform is not null)
            worldUpTransform.Rotation = GetTrackRotationByGravity(characterGravity?.CurrentGravityType ?? GravityType.Down);
        freeLookCamera.VerticalValue = RecenteredHeight;
        // With a time of 0 the rig makes the whole turn each frame, so it stays behind the
        // character until EndRecenter clears the flag.
        freeLookCamera.RecenterTime = 0f;
        freeLookCamera.RecenterToTargetHeading = true;
        freeLookCamera.RecenterNow();
        StartCoroutine(EndRecenter());
    }

    public void UpdateCameraOrientation(GravityType gravityType, float duration)
    {
        // Two turns at once would both write the same rotation, height and heading.
        if (_cameraOrientationCoroutine is not null)
            StopCoroutine(_cameraOrientationCoroutine);
        _cameraOrientationCoroutine = StartCoroutine(TurnOrientation(gravityType, duration));
    }

    public void ForceUpdateCameraOrientation(GravityType gravityType)
    {
        if (worldUpTransform is not null)
            worldUpTransform.Rotation = GetTrackRotationByGravity(gravityType);
        ResetCamera();
        // Has to follow ResetCamera, which switches control off.
        IsCanControl = true;
    }

    /// <summary>
    /// Builds a rotation whose up is opposite to gravity and whose forward is the character's,
    /// flattened onto the ground plane. A character facing straight along gravity flattens to
    /// almost nothing, so its up direction serves as forward instead. Without a character the world
    /// axes are used.
    /// </summary>
    public Quaternion GetTrackRotationByGravity(GravityType gravityType)
    {
        var down = CharacterGravity.GravityDirection(gravityType);
        var target = character?.Transform;
        var forward = VectorEx.ProjectOnPlane(target?.Forward ?? Vector3.UnitZ, down).SafeNormalize();
        if (forward.LengthSquared() < 0.001f)
            forward = VectorEx.ProjectOnPlane(target?.Up ?? Vector3.UnitY, down).SafeNormalize();
        return QuaternionEx.LookRotation(forward, -down);
    }

    public void ChangeCameraSensitivity(float value) => _cameraSpeedMultiplier = value;

    /// <summary>
    /// Creates and enables the action that Update polls; a null gamepad throws.
    /// </summary>
    public InputAction InitializeInputAction(Gamepad gamepad)
    {
        ArgumentNullException.ThrowIfNull(gamepad);
        _recenterCameraAction = new InputAction("RecenterCamera", InputActionType.Value, GamepadControl.RightStickButton, gamepad);
        _recenterCameraAction.Enable();
        return _recenterCameraAction;
    }

    /// <summary>The heading change from one heading to another in degrees, folded into (−180, 180].</summary>
    public static float HeadingChange(float fromDegrees, float toDegrees)
    {
        // From 350 to 10 the difference -340 repeats to 20. From 10 to 350 it is 340, above 180,
        // so the result is -20: the short way round.
        var change = Mathf.Repeat(toDegrees - fromDegrees, 360f);
        return change > 180f ? change - 360f : change;
    }

    private IEnumerator EndRecenter()
    {
        // Waits in real time, so a paused or slowed game does not hold back the player's control.
        yield return new WaitForSecondsRealtime(RecenterSeconds);
        if (freeLookCamera is not null)
            freeLookCamera.RecenterToTargetHeading = false;
        IsCanControl = true;
    }

    private IEnumerator TurnOrientation(GravityType gravityType, float duration)
    {
        // This coroutine does not give control back when it ends; ForceUpdateCameraOrientation or
        // a reset does.
        IsCanControl = false;
        var rig = freeLookCamera;
        var initialRotation = worldUpTransform?.Rotation ?? Quaternion.Identity;
        // Without a characterGravity the rotation stays as it was.
        var targetRotation = characterGravity?.AlignCharacterOrientation(gravityType) ?? initialRotation;
        var initialHeight = rig?.VerticalValue ?? RecenteredHeight;
        // The rig holds its heading as a fraction of a turn; the sums here are in degrees.
        var initialHeading = (rig?.HorizontalValue ?? 0f) * 360f;
        var forward = Transform.Forward;
        // The rig's heading tells where the camera stands, not where it looks, hence the half
        // turn: looking along +Z means standing at 180 degrees, a rig value of 0.5.
        var targetHeading = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg + 180f;
        var change = HeadingChange(initialHeading, targetHeading);
        for (var elapsed = 0f; elapsed < duration;)
        {
            // Advanced before use, so the last pass reaches t = 1.
            elapsed += Time.DeltaTime;
            var t = Mathf.Clamp01(elapsed / duration);
            // Eases in and out: t = 0.25 gives 0.156, t = 0.5 gives 0.5.
            var m = t * t * (3f - 2f * t);
            if (worldUpTransform is not null)
                worldUpTransform.Rotation = QuaternionEx.Slerp(initialRotation, targetRotation, m);
            if (rig is not null)
            {
                rig.VerticalValue = initialHeight + m * (RecenteredHeight - initialHeight);
                // Wrapped because the sum may leave one turn: halfway from 350 by 20 is 360,
                // stored as 0.
                rig.HorizontalValue = Mathf.Repeat((initialHeading + m * change) / 360f, 1f);
            }
            yield return null;
        }
        // Sets the exact end pose, which is also all that happens for a duration of 0.
        if (worldUpTransform is not null)
            worldUpTransform.Rotation = targetRotation;
        if (rig is not null)
        {
            rig.VerticalValue = RecenteredHeight;
            rig.HorizontalValue = Mathf.Repeat(targetHeading / 360f, 1f);
        }
        _cameraOrientationCoroutine = null;
    }
}
