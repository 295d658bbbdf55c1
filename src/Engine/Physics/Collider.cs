using System.Numerics;

namespace Engine;

/// <summary>
/// A collision shape on a scene object, placed at <see cref="Center"/> in the object's frame and
/// scaled with it. A solid collider joins the nearest <see cref="Rigidbody"/> on its object or above
/// it and keeps the place it had relative to that body when it joined; without one it is static and
/// follows its transform when code moves it (before the next step).
/// A trigger never pushes anything: it reports overlaps through OnTriggerEnter / OnTriggerExit.
/// The object's <see cref="GameObject.Layer"/> picks the collision matrix row and query masks.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    // Run-time links to the physics world; a copy builds its own when it comes alive.
    [NonCopied] internal PhysicsModule? Module;
    [NonCopied] internal PhysicsBody? Host;
    [NonCopied] internal ColliderShape? Shape;
    [NonCopied] internal bool OwnsHost;
    [NonCopied] internal bool IsRegistered;
    [NonCopied] internal bool IsPending;
    [NonCopied] internal int SyncedVersion = -1;
    [NonCopied] internal Vector3 SyncedScale;
    [NonCopied] private Rigidbody? _attachedRigidbody;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!IsAttached || !GameObject.ActiveInHierarchy)
                return;
            if (value)
                PhysicsModule.Current.AddCollider(this);
            else
                Module?.RemoveCollider(this);
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            SetShape(ref _isTrigger, value);
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            SetShape(ref _center, value);
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider. Set once the collider is in the world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get => _attachedRigidbody;
        internal set => _attachedRigidbody = value;
    }

    /// <summary>The geometry with the object's world scale applied.</summary>
    internal abstract ShapeGeometry Describe(Vector3 scale);

    /// <summary>Subclasses call this when a size changes, so the shape is rebuilt before the next step or query.</summary>
    /// <summary>Stores a shape setting; a real change rebuilds the shape before the next step or query.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (IsRegistered)
            Module!.MarkPending(this);
    }

    internal override void OnActivated()
    {
        if (_enabled)
            PhysicsModule.Current.AddCollider(this);
    }

    internal override void OnDeactivated() => Module?.RemoveCollider(this);

    internal override void OnDestroyed() => Module?.RemoveCollider(this);
}
