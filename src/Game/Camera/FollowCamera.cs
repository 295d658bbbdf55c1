/*
 * Keeps the orbit as two angles: Update changes them from mouse drags, and LateUpdate places the
 * camera from them around the target. Before the first ResetCamera, Update ignores the mouse and
 * the range slider, but LateUpdate still follows the target. Sensitivity comes from GameBuffer,
 * read once in Awake and then through its event.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Cameras;

/// <summary>
/// A plain orbit camera turned by mouse drags, for levels that do without the rig. It keeps its own
/// control flag, off until the first <see cref="ResetCamera"/>. A drag turns it by the distance
/// dragged, whatever the frame rate: at the default speed, 600 pixels make a quarter turn.
/// </summary>
public sealed class FollowCamera : FollowCameraBase
{
    private const float DefaultRotationSpeed = 500f;
    private const float DegreesPerPixel = 0.15f;

    public Transform? target;
    public Vector3 offset = new(0f, 5f, -10f);
    public float rotationSpeed = 100f;
    public float minXRotation = -30f;
    public float maxXRotation = 60f;
    public Slider? _sliderRange;
    public Label? _cameraSliderValueText;
    public float _defaultXRotation = 20f;

    private float _currentAngleX;
    private float _currentAngleY;
    private bool _isControlling;
    /// <summary>
    /// NaN equals nothing, so the first ShowRange writes the label whatever the slider holds.
    /// </summary>
    private float _shownRange = float.NaN;
    [NonCopied] private MouseInputHandler? _inputHandler;

    protected override void Awake()
    {
        if (_sliderRange is not null)
        {
            _sliderRange.Value = MathF.Abs(offset.Z);
            ShowRange();
        }
        _inputHandler = new MouseInputHandler(DefaultRotationSpeed);
        // Replaces the field's initial value: a sensitivity of 1 gives 500.
        rotationSpeed = GameBuffer.CameraSensitivity * DefaultRotationSpeed;
        GameBuffer.OnChangeCameraSensitivity += ChangeSensitivity;
    }

    /// <summary>
    /// The event is static and would otherwise keep calling a destroyed camera.
    /// </summary>
    protected override void OnDestroy() => GameBuffer.OnChangeCameraSensitivity -= ChangeSensitivity;

    protected override void Update()
    {
        if (!_isControlling || _inputHandler is null)
            return;
        // Read before the drag check, so the range changes without a drag.
        if (_sliderRange is not null)
        {
            offset.Z = -_sliderRange.Value;
            ShowRange();
        }
        _inputHandler.UpdateInput();
        if (!_inputHandler.IsDragging)
            return;
        // At sensitivity 2 the speed is 1000 and a pixel turns 0.3 degrees, so 100 pixels turn 30.
        var turn = _inputHandler.GetInputDelta() * (DegreesPerPixel * rotationSpeed / DefaultRotationSpeed);
        _currentAngleY += turn.X;
        // Only the pitch is limited; the heading may grow past 360, which the rotation takes as it
        // comes.
        _currentAngleX = Mathf.Clamp(_currentAngleX - turn.Y, minXRotation, maxXRotation);
    }

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        var rotation = QuaternionEx.Euler(_currentAngleX, _currentAngleY, 0f);
        // The absolute value keeps the camera behind the target whichever sign offset.Z has;
        // offset.X plays no part.
        Transform.Position = target.Position + rotation.Rotate(new Vector3(0f, offset.Y, -MathF.Abs(offset.Z)));
        var toTarget = target.Position - Transform.Position;
        // Only the yaw is aimed at the target. The pitch stays the orbit angle, so the height in
        // offset.Y leaves the target below the centre of the view.
        var yaw = MathF.Atan2(toTarget.X, toTarget.Z) * Mathf.Rad2Deg;
        Transform.Rotation = QuaternionEx.Euler(_currentAngleX, yaw, 0f);
    }

    public override void ResetCamera()
    {
        if (target is not null)
        {
            var forward = target.Forward;
            // The orbit offset points backward, so taking the target's own heading puts the camera
            // behind it: a forward of +X gives 90 degrees.
            _currentAngleY = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        }
        _currentAngleX = _defaultXRotation;
        _isControlling = true;
    }

    private void ChangeSensitivity(float value) => rotationSpeed = DefaultRotationSpeed * value;

    private void ShowRange()
    {
        // Skips building the text again while the value is unchanged.
        if (_cameraSliderValueText is null || _sliderRange is null || _sliderRange.Value == _shownRange)
            return;
        _shownRange = _sliderRange.Value;
        _cameraSliderValueText.Text = string.Format(CultureInfo.InvariantCulture, "Camera Range: {0:F2}", _shownRange);
    }
}
