/*
 * Wraps one solver body, converting between engine and solver types and building solver shapes
 * from collider geometry. Whatever may alter what overlaps a shape (a pose set by code, a motion
 * change, a shape added or removed) is also reported to the shared ShapeChanges, which the trigger
 * pass reads. Movement made by the solver does not come through these setters; TakePoseChange
 * detects it by comparing poses. The body is created in the constructor and leaves the world in
 * Remove, after which IsRemoved stays true.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>One solver body: a rigidbody's, or the fixed body of a collider that has no rigidbody.</summary>
internal sealed class PhysicsBody
{
    private static readonly TimeSpan s_defaultSleepDelay = TimeSpan.FromSeconds(1);
    /// <summary>
    /// About a hundred years: sleeping is ruled out by a delay no session reaches, not by a
    /// separate switch.
    /// </summary>
    private static readonly TimeSpan s_neverSleep = TimeSpan.FromDays(36500);

    private readonly World _world;
    private readonly ShapeChanges _changes;
    private readonly RigidBody _body;
    /// <summary>
    /// The pose at the last TakePoseChange call, not at the last step; only that method writes it.
    /// </summary>
    private JVector _seenPosition;
    private JQuaternion _seenOrientation;

    public PhysicsBody(World world, ShapeChanges changes, BodyMotion motion, Vector3 position, Quaternion rotation)
    {
        _world = world;
        _changes = changes;
        _body = world.CreateRigidBody();
        _body.Position = position;
        _body.Orientation = rotation;
        // No linear damping: a coasting body keeps its speed, as game code expects; a little angular damping stops endless spin.
        _body.Damping = (0f, AngularDamping);
        // Goes through the setter so that the new body is also registered with the change tracker;
        // it has no shapes to mark yet.
        Motion = motion;
    }

    public bool IsRemoved { get; private set; }

    public Vector3 Position
    {
        get => _body.Position;
        set
        {
            _body.Position = value;
            // Code can move even a static body, so its shapes are marked here and not left to pose
            // tracking.
            MarkShapes();
        }
    }

    public Quaternion Rotation
    {
        get => _body.Orientation;
        set
        {
            // Scaled or drifted quaternions are brought back to unit length, since the solver
            // expects a pure rotation.
            _body.Orientation = Quaternion.Normalize(value);
            MarkShapes();
        }
    }

    public Vector3 Velocity
    {
        get => _body.Velocity;
        set => _body.Velocity = value;
    }

    public Vector3 AngularVelocity
    {
        get => _body.AngularVelocity;
        set => _body.AngularVelocity = value;
    }

    public BodyMotion Motion
    {
        set
        {
            _body.MotionType = value switch
            {
                BodyMotion.Static => MotionType.Static,
                BodyMotion.Kinematic => MotionType.Kinematic,
                _ => MotionType.Dynamic,
            };
            // Static bodies are not tracked as moving; kinematic and dynamic ones are, because a
            // step can change their pose.
            _changes.Track(this, value != BodyMotion.Static);
            MarkShapes();
        }
    }

    public bool UseGravity
    {
        get => _body.AffectedByGravity;
        set => _body.AffectedByGravity = value;
    }

    public float Friction
    {
        get => _body.Friction;
        set => _body.Friction = value;
    }

    public float Bounciness
    {
        get => _body.Restitution;
        set => _body.Restitution = value;
    }

    public bool CanSleep
    {
        set => _body.DeactivationTime = value ? s_defaultSleepDelay : s_neverSleep;
    }

    public bool IsAwake => _body.IsActive;

    public RigidbodyConstraints Constraints
    {
        set
        {
            // Starts from full freedom on each set, so the new flags replace the earlier ones:
            // FreezePositionY alone clears LinearY and frees any axis frozen before.
            var allowed = MotionAxes.All;
            if ((value & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
            if ((value & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
            if ((value & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
            if ((value & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
            if ((value & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
            if ((value & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
            _body.AllowedMotion = allowed;
        }
    }

    /// <summary>Spreads the body's mass over its shapes; only dynamic bodies use it.</summary>
    public void SetMass(float mass) => _body.SetMassInertia(mass);

    public void AddForce(Vector3 force)
    {
        JVector f = force;
        _body.AddForce(in f, true);
    }

    public void ApplyImpulse(Vector3 impulse)
    {
        JVector i = impulse;
        _body.ApplyImpulse(in i, true);
    }

    /// <summary>Adds a collider's shape, placed in this body's frame (position and rotation, no scale).</summary>
    public ColliderShape AddShape(Collider owner, in ShapeGeometry spec, Vector3 localPosition, Quaternion localRotation, bool isTrigger)
    {
        // Sizes are raised to at least MinExtent so that a zero size or scale still gives a shape
        // with volume; a box of (2, 0, 2) becomes (2, 0.001, 2). Only the capsule's core length
        // may be 0, which leaves a sphere.
        var rotation = localRotation;
        RigidBodyShape core;
        switch (spec.Kind)
        {
            case ShapeKind.Box:
                core = new BoxShape(Vector3.Max(spec.BoxSize, new Vector3(MinExtent)));
                break;
            case ShapeKind.Sphere:
                core = new SphereShape(MathF.Max(spec.Radius, MinExtent));
                break;
            case ShapeKind.Cylinder:
                core = new CylinderShape(MathF.Max(spec.Length, MinExtent), MathF.Max(spec.Radius, MinExtent));
                break;
            default:
                core = new CapsuleShape(MathF.Max(spec.Radius, MinExtent), MathF.Max(spec.Length, 0f));
                // The right-hand factor applies first: the capsule is turned from Y to its own
                // axis, then placed by the collider's rotation.
                rotation *= CapsuleTurn(spec.Axis);
                break;
        }
        var shape = new ColliderShape(core, localPosition, JMatrix.CreateFromQuaternion(rotation), owner, isTrigger);
        // Preserve leaves the mass and inertia as they were, so adding several shapes does not
        // recompute them each time; SetMass must run afterwards for the new shapes to count.
        _body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _changes.Mark(shape);
        return shape;
    }

    public void RemoveShape(ColliderShape shape)
    {
        _body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        // Marked by hand, because MarkShapes walks the body's current shapes and no longer finds
        // this one.
        _changes.Mark(shape);
    }

    /// <summary>
    /// May be called twice; the second call does nothing.
    /// </summary>
    public void Remove()
    {
        if (IsRemoved)
            return;
        IsRemoved = true;
        // Must come before the body leaves the world, while its shape list can still be walked, so
        // that triggers touching it are looked at again.
        MarkShapes();
        _changes.Track(this, moving: false);
        // A disposed world is not asked to remove anything, so bodies may be torn down after it.
        if (!_world.IsDisposed)
            _world.Remove(_body);
    }

    /// <summary>Tells the trigger pass that each of this body's shapes may stand elsewhere.</summary>
    public void MarkShapes()
    {
        // By index: the solver's read-only list may box an enumerator.
        var shapes = _body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
            _changes.Mark((ColliderShape)shapes[i]);
    }

    /// <summary>Whether the pose differs, bit for bit, from the one this last answered for; remembers the current one.</summary>
    public bool TakePoseChange()
    {
        // Reading consumes the change: a second call without movement returns false. The first
        // call returns true, as the remembered orientation starts as all zeros and no valid
        // rotation does. Comparing bits means the smallest drift counts, and 0 and -0 differ.
        var position = _body.Position;
        var orientation = _body.Orientation;
        var same = MemoryMarshal.AsBytes(new ReadOnlySpan<JVector>(in position)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<JVector>(in _seenPosition)))
            && MemoryMarshal.AsBytes(new ReadOnlySpan<JQuaternion>(in orientation)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<JQuaternion>(in _seenOrientation)));
        _seenPosition = position;
        _seenOrientation = orientation;
        return !same;
    }

    internal RigidBody Native => _body;

    /// <summary>
    /// Smallest edge, radius or cylinder height handed to the solver, in world units after scaling.
    /// </summary>
    private const float MinExtent = 1e-3f;
    private const float AngularDamping = 0.005f;

    // The solver's capsule runs along its local Y axis.
    private static Quaternion CapsuleTurn(CapsuleAxis axis) => axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
