/*
 * Builds the scene objects that the physics tests share. The static and trigger builders return
 * the collider, the dynamic builder returns the rigidbody, and the character builder returns its
 * walker, so a caller holds the part it is most likely to change next. Objects go into the running
 * scene, so a host from StartHost has to be running before a builder is called.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; every frame is one fixed step (0.02 s).</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static HeadlessHost StartHost() => TestHost.Start(frameTime: Step);

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = LayerMask.DefaultLayer)
    {
        var go = new GameObject(name) { Layer = layer };
        // A Quaternion parameter cannot default to Identity, which is no compile-time constant,
        // and default(Quaternion) is all zeros and no rotation; hence the nullable parameter and
        // this fallback.
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static BoxCollider TriggerBox(string name, Vector3 position, Vector3 size, int layer = LayerMask.DefaultLayer)
    {
        var box = StaticBox(name, position, size, layer: layer);
        box.IsTrigger = true;
        return box;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, float size = 1f, int layer = LayerMask.DefaultLayer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        // Gravity keeps the engine's default here, so a test that needs the box to hover turns
        // UseGravity off on the returned body.
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A capsule character (radius 0.5, height 2) on the "Character" layer, driven by a <see cref="Walker"/>.</summary>
    public static Walker Character(Vector3 position)
    {
        var go = new GameObject("Character") { Layer = LayerMask.CharacterLayer };
        go.Transform.Position = position;
        go.AddComponent<CapsuleCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Walker subtracts its own gravity from the velocity each fixed step, so world gravity on
        // top would count twice.
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.CanSleep = false;
        body.FrictionlessWalls = true;
        return go.AddComponent<Walker>();
    }

    /// <summary>
    /// The tolerance is inclusive and measures straight-line distance, not each axis; a NaN
    /// component fails because its comparison is false.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected} ± {tolerance}, got {actual}");
}
