using System.Numerics;

namespace Engine;

/// <summary>
/// World-wide physics settings and queries of the running game. Queries see the world as the last
/// fixed step left it, plus colliders added or changed since. They run on the main thread and
/// allocate nothing; a ray that starts inside a shape does not report that shape.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    private static readonly Comparison<RaycastHit> s_byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private static PhysicsModule Module => PhysicsModule.Current;

    /// <summary>Acceleration of bodies that use gravity; (0, -9.81, 0) at start.</summary>
    public static Vector3 Gravity
    {
        get => Module.Gravity;
        set => Module.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they do not say; true at start.</summary>
    public static bool QueriesHitTriggers
    {
        get => Module.QueriesHitTriggers;
        set => Module.QueriesHitTriggers = value;
    }

    /// <summary>Degrees from a body's up beyond which a contact is a wall for <see cref="Rigidbody.FrictionlessWalls"/>; 60 at start.</summary>
    public static float WallAngle
    {
        get => Module.WallAngle;
        set => Module.WallAngle = value;
    }

    /// <summary>Stops (or restores) collisions and trigger overlaps between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        Module.Matrix.SetIgnored(layerA, layerB, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return !Module.Matrix.Collides(layerA, layerB);
    }

    /// <summary>The nearest hit closer than <paramref name="maxDistance"/> along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var module = Module;
        if (!PrepareRay(module, origin, ref direction, maxDistance))
        {
            hit = default;
            return false;
        }
        return module.World.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(module, triggers), out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Moves a sphere of <paramref name="radius"/> from <paramref name="origin"/> along the ray and
    /// reports the first collider it touches: the hit's point is on that collider, its distance how
    /// far the sphere's centre travelled. A sphere that starts inside a shape does not report it.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere needs a finite radius of zero or more.");
        var module = Module;
        if (!PrepareRay(module, origin, ref direction, maxDistance))
        {
            hit = default;
            return false;
        }
        if (radius == 0f)
            return module.World.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(module, triggers), out hit);
        return module.World.SphereCast(origin, radius, direction, maxDistance, layerMask, HitsTriggers(module, triggers), out hit);
    }

    /// <summary>Whether a sphere of <paramref name="radius"/> at <paramref name="centre"/> overlaps any collider.</summary>
    public static bool CheckSphere(Vector3 centre, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(centre.Z))
            throw new ArgumentOutOfRangeException(nameof(centre), centre, "A sphere must sit at a finite point.");
        if (!(radius > 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere needs a finite radius above zero.");
        var module = Module;
        module.FlushPending();
        return module.World.CheckSphere(centre, radius, layerMask, HitsTriggers(module, triggers));
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every hit along the ray, nearest first; returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var module = Module;
        if (!PrepareRay(module, origin, ref direction, maxDistance))
            return 0;
        module.World.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(module, triggers), results);
        results.Sort(s_byDistance);
        return results.Count;
    }

    private static bool PrepareRay(PhysicsModule module, Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "A ray must start at a finite point.");
        if (float.IsNaN(maxDistance))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance must be a number.");
        var length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || maxDistance <= 0f)
            return false;
        direction /= length;
        module.FlushPending();
        return true;
    }

    private static bool HitsTriggers(PhysicsModule module, QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => module.QueriesHitTriggers,
    };

    private static void CheckLayer(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer, name);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.LayerCount, name);
    }
}
