using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The solver world behind <see cref="PhysicsModule"/>: bodies, the step, per-pair friction and the
/// queries. Single-threaded: every call and every filter runs on the main thread. Query filters are
/// delegates made once that read the current query from fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly ColliderPairFilter _pairFilter;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly ShapeChanges _changes = new();
    private readonly List<PhysicsBody> _wallSliders = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private int _queryMask;
    private bool _queryTriggers;
    private float _wallCos = MathF.Cos(60f * MathF.PI / 180f);

    public PhysicsWorld(LayerCollisionMatrix matrix)
    {
        _world = new World { SubstepCount = 2 };
        _pairFilter = new ColliderPairFilter(_world, matrix);
        _world.BroadPhaseFilter = _pairFilter;
        _world.PreSubStep += ApplyWallFriction;
        _rayPre = AcceptsCandidate;
        _rayPost = static result => result.Lambda > 0f;
        _sweepPre = AcceptsCandidate;
        // A sphere that starts inside a shape does not report it, as a ray does not.
        _sweepPost = static result => result.Lambda > 0f;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Contacts steeper than this angle (degrees from a wall slider's up) carry no friction.</summary>
    public float WallAngle
    {
        set => _wallCos = MathF.Cos(value * MathF.PI / 180f);
    }

    public PhysicsBody CreateBody(BodyMotion motion, Vector3 position, Quaternion rotation) => new(_world, _changes, motion, position, rotation);

    public void SetWallSlider(PhysicsBody body, bool slides)
    {
        _wallSliders.Remove(body);
        if (slides)
            _wallSliders.Add(body);
    }

    public void RemoveBody(PhysicsBody body)
    {
        _wallSliders.Remove(body);
        body.Remove();
    }

    public void Step(float deltaTime)
    {
        _world.Step(deltaTime, multiThread: false);
        _pairFilter.DropStaleContacts();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        if (_world.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            && proxy is ColliderShape shape)
        {
            hit = new RaycastHit(origin + direction * lambda, normal, lambda, shape.Owner);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The first shape a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/> along the unit <paramref name="direction"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        JVector o = origin;
        JVector d = direction;
        if (_world.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, _sweepPost, out var proxy, out _, out var pointB,
                out var normal, out var lambda) && proxy is ColliderShape shape && lambda < maxDistance)
        {
            // The solver's normal points from the sphere into the shape; a hit's normal faces the caster.
            hit = new RaycastHit(pointB, -(Vector3)normal, lambda, shape.Owner);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Appends every hit closer than <paramref name="maxDistance"/> to <paramref name="results"/>, unsorted.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _candidates.Clear();
        JVector o = origin;
        JVector d = direction;
        _world.DynamicTree.Query(_candidates, in o, in d);
        foreach (var proxy in _candidates)
        {
            if (!AcceptsCandidate(proxy) || proxy is not ColliderShape shape)
                continue;
            if (shape.RayCast(in o, in d, out var normal, out var lambda) && lambda > 0f && lambda < maxDistance)
                results.Add(new RaycastHit(origin + direction * lambda, normal, lambda, shape.Owner));
        }
        _candidates.Clear();
    }

    /// <summary>Whether a sphere at <paramref name="centre"/> overlaps any accepted shape.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers)
    {
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _candidates.Clear();
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        _world.DynamicTree.Query(_candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector position = centre;
        var found = false;
        foreach (var proxy in _candidates)
        {
            if (!AcceptsCandidate(proxy) || proxy is not ColliderShape shape || shape.RigidBody is not { } body)
                continue;
            var shapePosition = body.Position;
            var shapeOrientation = body.Orientation;
            var identity = JQuaternion.Identity;
            RigidBodyShape support = shape;
            if (NarrowPhase.Overlap(in sphere, in support, in identity, in shapeOrientation, in position, in shapePosition))
            {
                found = true;
                break;
            }
        }
        _candidates.Clear();
        return found;
    }

    /// <summary>
    /// Appends the colliders whose shapes overlap the trigger's (itself excluded), in the broad phase's
    /// order. For the trigger pass, between <see cref="BeginTriggerPass"/> and <see cref="EndTriggerPass"/>:
    /// a trigger nothing changed around keeps its last answer (see <see cref="ShapeChanges"/>), and
    /// pairs that did not move keep theirs (see <see cref="TriggerNeighbours"/>).
    /// </summary>
    public void FindTriggerOverlaps(ColliderShape trigger, List<Collider> results)
    {
        var body = trigger.RigidBody;
        if (body is null)
            return;
        var around = trigger.Neighbours;
        if (_changes.LeaveAlone(trigger, around))
        {
            around.AddFound(results);
            return;
        }
        _candidates.Clear();
        var box = trigger.WorldBoundingBox;
        _world.DynamicTree.Query(_candidates, in box);
        around.BeginLook();
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape other || ReferenceEquals(other, trigger) || other.RigidBody is not { } otherBody)
                continue;
            if (around.Overlaps(trigger, body, other, otherBody))
                results.Add(other.Owner);
        }
        around.EndLook();
        _candidates.Clear();
    }

    public void BeginTriggerPass() => _changes.BeginPass();

    public void EndTriggerPass() => _changes.EndPass();

    public void Dispose() => _world.Dispose();

    private bool AcceptsCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (_queryTriggers || !shape.IsTrigger) && (_queryMask & (1 << shape.Layer)) != 0;

    // Zero friction on steep contacts keeps a character from hanging on walls; ground contacts keep
    // the usual combined friction (the larger of the two bodies').
    private void ApplyWallFriction(TimeStep step)
    {
        foreach (var slider in _wallSliders)
        {
            var body = slider.Native;
            var up = JVector.Transform(JVector.UnitY, body.Orientation);
            foreach (var arbiter in body.Contacts)
            {
                ref var contact = ref arbiter.Handle.Data;
                var normal = contact.Contact0.Normal;
                var steep = MathF.Abs(JVector.Dot(normal, up)) < _wallCos;
                contact.Friction = steep ? 0f : MathF.Max(arbiter.Body1.Friction, arbiter.Body2.Friction);
            }
        }
    }
}
