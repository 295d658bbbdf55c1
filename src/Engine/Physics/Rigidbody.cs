using System.Numerics;

namespace Engine;

/// <summary>
/// Puts its object under the solver. Each fixed step the solver's position, rotation and velocity
/// are written back to the transform and to <see cref="Velocity"/>; code may then change any of them
/// and the next step starts from there (a transform moved by code moves the body too). A kinematic
/// body is not pushed by anything: when code moves its transform, the next step drives it there by
/// velocity, so bodies standing on it are carried. Solid colliders on this object and its children
/// make up its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private float _friction = 0.5f;
    private float _bounciness;
    private bool _canSleep = true;
    private bool _frictionlessWalls;
    // A copy starts at rest: velocities belong to the running body, not to its settings.
    [NonCopied] private Vector3 _velocity;
    [NonCopied] private Vector3 _angularVelocity;

    [NonCopied] internal PhysicsModule? Module;
    [NonCopied] internal PhysicsBody? Body;
    [NonCopied] internal int SyncedVersion = -1;
    [NonCopied] internal bool DrivenLastStep;
    [NonCopied] internal BodyPose PreviousPose;
    [NonCopied] internal BodyPose CurrentPose;
    [NonCopied] internal bool HasPose;
    [NonCopied] internal int InterpolatedVersion = -1;

    /// <summary>
    /// Shows the body between its last two fixed steps at each frame, so motion looks smooth when the
    /// frame rate and the 50 Hz step differ. The transform holds the step's true pose again before
    /// the next steps, so physics and FixedUpdate code never see the in-between pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null)
                Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null)
                Body.AngularVelocity = value;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be finite.");
            _mass = value;
            Body?.SetMass(value);
        }
    }

    /// <summary>Moved only by code (its transform or velocity); contacts and forces never move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not null)
                Body.Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic;
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> accelerates this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
                Body.UseGravity = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
                Body.Constraints = value;
        }
    }

    /// <summary>Friction coefficient; a contact uses the larger of its two bodies' values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _friction = value;
            if (Body is not null)
                Body.Friction = value;
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1f);
            _bounciness = value;
            if (Body is not null)
                Body.Bounciness = value;
        }
    }

    /// <summary>False keeps the body awake even when it rests (a player character must react at once).</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body is not null)
                Body.CanSleep = value;
        }
    }

    /// <summary>
    /// Contacts steeper than <see cref="Physics.WallAngle"/> from this body's up axis get no friction,
    /// so a character pressing against a wall slides down it; ground contacts keep their friction.
    /// </summary>
    public bool FrictionlessWalls
    {
        get => _frictionlessWalls;
        set
        {
            _frictionlessWalls = value;
            if (Body is not null)
                Module!.World.SetWallSlider(Body, value);
        }
    }

    /// <summary>The body's world position; setting it moves the transform too.</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            // A turn of the transform by code earlier in this step must not be lost when the body takes the position.
            var turnedByCode = Transform.Version != SyncedVersion;
            Transform.Position = value;
            if (Body is null)
                return;
            Body.Position = value;
            if (turnedByCode)
                Body.Rotation = Transform.Rotation;
            SyncedVersion = Transform.Version;
            SnapPose();
        }
    }

    /// <summary>The body's world rotation; setting it turns the transform too, frozen rotation or not.</summary>
    public Quaternion Rotation
    {
        get => Body?.Rotation ?? Transform.Rotation;
        set
        {
            var movedByCode = Transform.Version != SyncedVersion;
            Transform.Rotation = value;
            if (Body is null)
                return;
            Body.Rotation = value;
            if (movedByCode)
                Body.Position = Transform.Position;
            SyncedVersion = Transform.Version;
            SnapPose();
        }
    }

    /// <summary>Kinematic bodies ignore forces; a body not in the world keeps impulses and velocity changes for when it joins.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
            throw new ArgumentOutOfRangeException(nameof(force), force, "A force must be finite.");
        if (!Enum.IsDefined(mode))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            case ForceMode.Impulse when Body is null:
                _velocity += force / _mass;
                break;
            case ForceMode.Impulse:
                Body.ApplyImpulse(force);
                break;
            case ForceMode.Force:
                Body?.AddForce(force);
                break;
            default:
                Body?.AddForce(force * _mass);
                break;
        }
    }

    /// <summary>True while the solver has put the resting body to sleep; any push, contact or velocity change wakes it.</summary>
    public bool IsSleeping => Body is { IsAwake: false };

    /// <summary>Gives a new solver body the settings made before it existed.</summary>
    internal void ApplySettings(PhysicsBody body)
    {
        body.Motion = _isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic;
        body.UseGravity = _useGravity;
        body.Constraints = _constraints;
        body.Friction = _friction;
        body.Bounciness = _bounciness;
        body.CanSleep = _canSleep;
        body.SetMass(_mass);
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    /// <summary>Keeps the last solver velocity, so a body taken out of the world and back goes on where it was.</summary>
    internal void KeepVelocity(PhysicsBody body)
    {
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
    }

    internal override void OnActivated() => PhysicsModule.Current.AddRigidbody(this);

    internal override void OnDeactivated() => Module?.RemoveRigidbody(this);

    internal override void OnDestroyed() => Module?.RemoveRigidbody(this);

    /// <summary>Starts interpolation afresh from where the body is now (after a teleport).</summary>
    internal void SnapPose()
    {
        CurrentPose = new BodyPose(Transform.Position, Transform.Rotation);
        PreviousPose = CurrentPose;
        HasPose = true;
    }
}
