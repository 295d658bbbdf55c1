using System.Numerics;

namespace Engine;

/// <summary>
/// The physics world of a runtime: rigidbodies, colliders, the layer collision matrix, triggers and
/// queries. Its fixed-step hook runs the step and then the trigger callbacks (see
/// PhysicsModule.Step.cs). Components join and leave it as they become active or inactive; shape
/// changes are applied at one point, before the next step or query.
/// </summary>
public sealed partial class PhysicsModule : EngineModule
{
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _hostedColliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly TriggerPass _triggerPass = new();
    private float _wallAngle = 60f;

    public PhysicsModule()
    {
        Matrix = new LayerCollisionMatrix();
        World = new PhysicsWorld(Matrix) { Gravity = new Vector3(0f, -9.81f, 0f) };
    }

    /// <summary>Physics runs before other fixed-step work so that its callbacks see this step's results.</summary>
    public override int Order => -100;

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Degrees from a body's up beyond which a contact counts as a wall (see <see cref="Rigidbody.FrictionlessWalls"/>).</summary>
    public float WallAngle
    {
        get => _wallAngle;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 90f);
            _wallAngle = value;
            World.WallAngle = value;
        }
    }

    public bool QueriesHitTriggers { get; set; } = true;

    public int RigidbodyCount => _rigidbodies.Count;

    internal PhysicsWorld World { get; }

    internal LayerCollisionMatrix Matrix { get; }

    internal static PhysicsModule Current => Runtime.Current.GetModule<PhysicsModule>();

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null)
            return;
        var t = rb.Transform;
        var body = World.CreateBody(BodyMotion.Dynamic, t.Position, t.Rotation);
        rb.ApplySettings(body);
        rb.Module = this;
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        rb.DrivenLastStep = false;
        World.SetWallSlider(body, rb.FrictionlessWalls);
        _rigidbodies.Add(rb);
        MarkHierarchyPending(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        // Colliders riding on this body lose their shapes now; they find a new host at the next flush.
        MarkHierarchyPending(rb);
        foreach (var collider in _scratchColliders)
            if (ReferenceEquals(collider.Host, body))
                Detach(collider);
        rb.KeepVelocity(body);
        World.RemoveBody(body);
        rb.Body = null;
        _rigidbodies.Remove(rb);
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        collider.Module = this;
        collider.IsRegistered = true;
        MarkPending(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        collider.IsRegistered = false;
        Detach(collider);
    }

    internal void MarkPending(Collider collider)
    {
        if (collider.IsPending)
            return;
        collider.IsPending = true;
        _pending.Add(collider);
    }

    /// <summary>Builds the shapes of colliders added or changed since the last call.</summary>
    internal void FlushPending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var collider = _pending[i];
            collider.IsPending = false;
            Detach(collider);
            if (collider.IsRegistered)
                Build(collider);
        }
        _pending.Clear();
    }

    protected internal override void OnShutdown() => World.Dispose();

    private void MarkHierarchyPending(Rigidbody rb)
    {
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var collider in _scratchColliders)
            if (collider.IsRegistered)
                MarkPending(collider);
    }

    private void Build(Collider collider)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        var spec = collider.Describe(scale);
        var rb = FindRigidbody(collider);
        collider.AttachedRigidbody = rb;
        if (rb?.Body is { } body && !collider.IsTrigger)
        {
            // A solid collider becomes part of its rigidbody's compound shape, placed relative to it.
            var inverse = Quaternion.Inverse(rb.Transform.Rotation);
            var localRotation = Quaternion.Normalize(inverse * t.Rotation);
            var localCenter = Vector3.Transform(t.Position + Vector3.Transform(spec.Center, t.Rotation) - rb.Transform.Position, inverse);
            collider.Shape = body.AddShape(collider, spec, localCenter, localRotation, isTrigger: false);
            collider.Host = body;
            collider.OwnsHost = false;
            body.SetMass(rb.Mass);
        }
        else
        {
            // Static colliders and every trigger get a fixed body of their own that follows the transform.
            var host = World.CreateBody(BodyMotion.Static, t.Position, t.Rotation);
            collider.Shape = host.AddShape(collider, spec, spec.Center, Quaternion.Identity, collider.IsTrigger);
            collider.Host = host;
            collider.OwnsHost = true;
            _hostedColliders.Add(collider);
            if (collider.IsTrigger)
                _triggers.Add(collider);
        }
        collider.SyncedVersion = t.Version;
        collider.SyncedScale = scale;
    }

    private void Detach(Collider collider)
    {
        if (collider.Host is not { } host || collider.Shape is not { } shape)
            return;
        if (collider.OwnsHost)
        {
            World.RemoveBody(host);
            _hostedColliders.Remove(collider);
            _triggers.Remove(collider);
        }
        else if (!host.IsRemoved)
        {
            host.RemoveShape(shape);
            if (collider.AttachedRigidbody is { } rb)
                host.SetMass(rb.Mass);
        }
        collider.Host = null;
        collider.Shape = null;
        collider.OwnsHost = false;
    }

    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null })
                return rb;
        }
        return null;
    }
}
