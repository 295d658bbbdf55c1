/*
 * Holds the gravity direction and moves it from one axis to another, at once or through a
 * coroutine that also turns the body. Both SetGravityType overloads go through RequestChange,
 * which picks AxisChange or, when a platform is involved, PlatformChange; both end in Finish.
 * ForceSetGravityType skips all that and cancels a running change. While IsProcessSwitching is
 * set, GetGravityVector already reports the new direction, though CurrentGravityType keeps the old
 * one until the change ends. At most one change coroutine is tracked.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Sounds;

namespace Game.Characters;

/// <summary>
/// The character's own gravity: one of six axis directions (or none) and a strength. Changes run
/// over time and turn the body so that its up stays opposite to gravity.
/// </summary>
public sealed class CharacterGravity : Behaviour
{
    public const string GravityChangeSound = "SFX_gravity_change";
    private const float PlatformChangePush = 20f;

    public GravityType gravityType = GravityType.Down;
    public float gravityValue = 9.8f;
    public Rigidbody? targetRigidbody;
    public GravityType testGravity = GravityType.None;
    public float testDuration = 1.5f;
    public Transform? currentPlatform;

    private float _currentGravityMultiplier = 1f;
    /// <summary>
    /// Counts only while IsProcessSwitching is set; otherwise gravityType is the one in force.
    /// </summary>
    private GravityType _targetGravityType = GravityType.None;
    [NonCopied] private Coroutine? _gravityChangeCoroutine;

    public event Action<GravityType>? OnGravityChanged;

    public event Action<GravityType, float>? OnStartGravityChange;

    public GravityType CurrentGravityType => gravityType;

    public float GravityValue => gravityValue;

    /// <summary>
    /// CharacterMovement ignores steering while this is set, but goes on applying gravity.
    /// </summary>
    public bool IsProcessSwitching { get; set; }

    public Vector3 GetGravityVector()
    {
        var type = IsProcessSwitching ? _targetGravityType : gravityType;
        // Only the sign of gravityValue enters: 9.8 keeps the direction, -9.8 flips it.
        // CharacterMovement normalises this vector and takes the strength from GravityValue.
        return GravityDirection(type) * _currentGravityMultiplier * (gravityValue >= 0f ? 1f : -1f);
    }

    /// <summary>
    /// Unit vector in world space; None and undefined values give zero, meaning no pull.
    /// </summary>
    public static Vector3 GravityDirection(GravityType type) => type switch
    {
        GravityType.Up => Vector3.UnitY,
        GravityType.Down => -Vector3.UnitY,
        GravityType.Left => -Vector3.UnitX,
        GravityType.Right => Vector3.UnitX,
        GravityType.Forward => Vector3.UnitZ,
        GravityType.Backward => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    public void SetGravityType(GravityType newGravityType, float transitionDuration) =>
        RequestChange(newGravityType, transitionDuration, null, false);

    public void SetGravityType(GravityType newGravityType, float transitionDuration, Transform? platformTransform) =>
        RequestChange(newGravityType, transitionDuration, platformTransform, true);

    public void ForceSetGravityType(GravityType newGravityType)
    {
        StopChange();
        // Kept because the turn below needs the old direction after the field is overwritten.
        var old = gravityType;
        gravityType = _targetGravityType = newGravityType;
        _currentGravityMultiplier = 1f;
        if (targetRigidbody is not null)
            targetRigidbody.Rotation = ShortestTurn(old, newGravityType) * targetRigidbody.Rotation;
        IsProcessSwitching = false;
        // Raised last, so listeners find the new type in force and no switch running.
        // OnStartGravityChange is not raised on this path.
        OnGravityChanged?.Invoke(newGravityType);
    }

    public Quaternion AlignCharacterOrientation(GravityType type) => AlignCharacterOrientation(type, currentPlatform);

    public Quaternion AlignCharacterOrientation(GravityType type, Transform? platformTransform)
    {
        // Remembers the platform as a side effect, also when it is null; the overload without a
        // platform uses it later.
        currentPlatform = platformTransform;
        var up = -GravityDirection(type);
        // Picks a platform axis that is not parallel to up, which a look rotation needs. On an
        // unrotated platform, gravity Left means up is +X, so the platform's Up (+Y) serves as
        // forward.
        var forward = platformTransform is null ? Transform.Forward : type switch
        {
            GravityType.Up or GravityType.Down => platformTransform.Forward,
            GravityType.Left or GravityType.Right => platformTransform.Up,
            GravityType.Forward or GravityType.Backward => platformTransform.Right,
            _ => Transform.Forward,
        };
        return QuaternionEx.LookRotation(forward, up);
    }

    /// <summary>Centres the character on the platform across gravity, keeping its height along gravity.</summary>
    public IEnumerator CentrizeToPlatform(Transform platformTransform)
    {
        ArgumentNullException.ThrowIfNull(platformTransform);
        // The true flag marks the gravity axis. Under Down, a character at (3, 5, 2) over a
        // platform at (0, 1, 0) goes to (0, 5, 0).
        var constraints = gravityType switch
        {
            GravityType.Up or GravityType.Down => new VectorConstraints(false, true, false),
            GravityType.Left or GravityType.Right => new VectorConstraints(true, false, false),
            GravityType.Forward or GravityType.Backward => new VectorConstraints(false, false, true),
            _ => default,
        };
        var end = constraints.Apply(Transform.Position, platformTransform.Position);
        Transform.Position = end;
        // A move to where it already is holds it there for half a second against the physics step.
        Tween.Move(Transform, end, 0.5f).LinkTo(GameObject);
        yield return null;
    }

    /// <summary>Developer hook: changes to the test gravity.</summary>
    public void SwitchGravity() => SetGravityType(testGravity, testDuration);

    private void RequestChange(GravityType newType, float duration, Transform? platform, bool withPlatform)
    {
        IsProcessSwitching = true;
        // Listeners are told before the type changes, so CurrentGravityType still gives the old
        // one here.
        OnStartGravityChange?.Invoke(newType, duration);
        if (newType == gravityType && Mathf.Approximately(_currentGravityMultiplier, (float)newType))
            return;
        // The old coroutine must end first, or both would write the body's rotation each frame.
        StopChange();
        _targetGravityType = newType;
        // Done within the call, without a coroutine; the coroutines divide by the duration and
        // rely on it being above zero.
        if (duration <= 0f)
        {
            gravityType = newType;
            _currentGravityMultiplier = (float)newType;
            if (withPlatform && targetRigidbody is not null && platform is not null)
                targetRigidbody.Rotation = AlignCharacterOrientation(newType, platform);
            IsProcessSwitching = false;
            OnGravityChanged?.Invoke(newType);
            return;
        }
        if (withPlatform)
        {
            SoundOutput.Current.PlayEffect(GravityChangeSound);
            _gravityChangeCoroutine = StartCoroutine(PlatformChange(newType, duration, platform));
        }
        else
        {
            _gravityChangeCoroutine = StartCoroutine(AxisChange(newType, duration));
        }
    }

    private IEnumerator AxisChange(GravityType newType, float duration)
    {
        var target = (float)newType;
        var initialMultiplier = target / 2f;
        var initialRotation = targetRigidbody?.Rotation ?? Quaternion.Identity;
        // gravityType is still the old direction here, since Finish writes it only at the end. The
        // start rotation is also taken once, so each frame blends between fixed ends instead of
        // adding to the last step.
        var targetRotation = ShortestTurn(gravityType, newType) * initialRotation;
        // With a duration of 1.5 the body turns in the first 0.75 seconds, while the multiplier
        // takes the full 1.5.
        var turnTime = duration / 2f;
        float gravityClock = 0f, rotationClock = 0f;
        while (gravityClock < duration || rotationClock < duration)
        {
            gravityClock += Time.DeltaTime;
            rotationClock += Time.DeltaTime;
            // Grows evenly from half the target to the target; halfway through it stands at three
            // quarters.
            _currentGravityMultiplier = gravityClock >= duration
                ? target
                : initialMultiplier + Mathf.Clamp01(gravityClock / duration) * (target - initialMultiplier);
            // The frame that crosses half time still turns, so the turn is complete at half time.
            if (rotationClock - Time.DeltaTime < turnTime && targetRigidbody is not null)
                targetRigidbody.Rotation = QuaternionEx.Slerp(initialRotation, targetRotation, rotationClock / turnTime);
            yield return null;
        }
        _currentGravityMultiplier = target;
        Finish(newType, targetRotation);
    }

    private IEnumerator PlatformChange(GravityType newType, float duration, Transform? platform)
    {
        var initialRotation = targetRigidbody?.Rotation ?? Quaternion.Identity;
        // Without a body or a platform there is nothing to align to, so the rotation stays as it
        // is.
        var targetRotation = targetRigidbody is not null && platform is not null
            ? AlignCharacterOrientation(newType, platform)
            : initialRotation;
        var oldDirection = GravityDirection(gravityType);
        // Opposite directions have a dot product of -1 and get no push. Down to Left gives 0: the
        // body is stopped, then thrown upward at 20, away from the surface it stood on.
        if (targetRigidbody is not null && Vector3.Dot(oldDirection, GravityDirection(newType)) > -0.99f)
        {
            targetRigidbody.Velocity = Vector3.Zero;
            targetRigidbody.AddForce(-oldDirection * PlatformChangePush, ForceMode.VelocityChange);
        }
        float gravityClock = 0f, rotationClock = 0f;
        while (gravityClock < duration || rotationClock < duration)
        {
            if (rotationClock < duration)
            {
                rotationClock += Time.DeltaTime;
                if (targetRigidbody is not null)
                    targetRigidbody.Rotation = QuaternionEx.Slerp(initialRotation, targetRotation, rotationClock / duration);
            }
            if (gravityClock < duration)
            {
                gravityClock += Time.DeltaTime;
                // Gravity fades in from nothing, for example 0.5 at half the duration, so it does
                // not cancel the push at full strength at once.
                _currentGravityMultiplier = Mathf.Clamp01(gravityClock / duration);
            }
            yield return null;
        }
        _currentGravityMultiplier = 1f;
        Finish(newType, targetRotation);
    }

    private void Finish(GravityType newType, Quaternion targetRotation)
    {
        // State is settled before the event, so a listener may read it or ask for another change.
        // The exact target rotation is written too, whatever the last blended frame left.
        gravityType = newType;
        if (targetRigidbody is not null)
            targetRigidbody.Rotation = targetRotation;
        _gravityChangeCoroutine = null;
        IsProcessSwitching = false;
        OnGravityChanged?.Invoke(newType);
    }

    /// <summary>
    /// A stopped coroutine never reaches Finish, so OnGravityChanged is not raised for it and the
    /// caller has to set the state itself.
    /// </summary>
    private void StopChange()
    {
        if (_gravityChangeCoroutine is null)
            return;
        StopCoroutine(_gravityChangeCoroutine);
        _gravityChangeCoroutine = null;
    }

    /// <summary>
    /// A world-space turn, so it is multiplied on the left of the body's rotation. Down to Left
    /// takes -Y to -X, and with it the body's up from +Y to +X, again opposite to gravity.
    /// </summary>
    private static Quaternion ShortestTurn(GravityType from, GravityType to) =>
        QuaternionEx.FromToRotation(GravityDirection(from), GravityDirection(to));
}
