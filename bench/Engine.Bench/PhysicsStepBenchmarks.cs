/*
 * Builds a fixed world in Setup, then measures the physics module alone by calling its step
 * directly instead of running a whole host frame. FixedStep drives the character and platforms
 * from a running frame count before each step, and Setup calls it 200 times itself, so measurement
 * begins on a world already in motion. HundredRays only queries the world and moves nothing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// One fixed physics step of a level-sized world (about 200 bodies: a static level, a few loose props,
/// 10 kinematic platforms moving, 20 triggers, a character) and 100 ray casts against it.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float Step = 0.02f;
    private readonly List<Transform> _platforms = new();
    /// <summary>
    /// Runs parallel to _platforms: index i in both lists is the same platform, so the two must be
    /// filled together.
    /// </summary>
    private readonly List<Vector3> _platformVelocities = new();
    private HeadlessHost _host = null!;
    private PhysicsModule _physics = null!;
    private Rigidbody _character = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, frameTime: Step);
        _host.Scenes.Register("Bench", _ => { });
        _host.Start();
        _physics = _host.Runtime.GetModule<PhysicsModule>();

        // Static level: a 12 x 12 floor of tiles and walls around it.
        for (var x = 0; x < 12; x++)
            for (var z = 0; z < 12; z++)
                Box(new Vector3(x * 4f, -0.5f, z * 4f), new Vector3(4f, 1f, 4f));
        // Two rows of twelve wall pieces stand along the low and high z edges; the x ends stay
        // open.
        for (var i = 0; i < 12; i++)
        {
            Box(new Vector3(i * 4f, 2f, -2.5f), new Vector3(4f, 4f, 1f));
            Box(new Vector3(i * 4f, 2f, 46.5f), new Vector3(4f, 4f, 1f));
        }
        // Unit cubes centred at y = 0.5 start resting on the floor, whose top is at y = 0, so they
        // don't have to fall first.
        for (var i = 0; i < 12; i++)
        {
            var prop = Box(new Vector3(3f + i * 3.5f, 0.5f, 10f), Vector3.One).GameObject.AddComponent<Rigidbody>();
            prop.Mass = 2f;
        }
        for (var i = 0; i < 10; i++)
        {
            var platform = Box(new Vector3(2f + i * 4.5f, 3f, 30f), new Vector3(3f, 0.5f, 3f));
            platform.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            _platforms.Add(platform.Transform);
            // Even platforms start towards +z and odd ones towards -z, so neighbours move against
            // each other.
            _platformVelocities.Add(new Vector3(0f, 0f, i % 2 == 0 ? 2f : -2f));
        }
        for (var i = 0; i < 20; i++)
            Box(new Vector3(2f + i * 2.2f, 1f, 20f), new Vector3(2f, 2f, 2f)).IsTrigger = true;

        var character = new GameObject("Character") { Layer = LayerMask.CharacterLayer };
        character.Transform.Position = new Vector3(20f, 1.05f, 20f);
        character.AddComponent<CapsuleCollider>();
        _character = character.AddComponent<Rigidbody>();
        _character.UseGravity = false;
        // Kept awake so that the character costs its full share in every measured step.
        _character.CanSleep = false;
        _character.Constraints = RigidbodyConstraints.FreezeRotation;
        _character.FrictionlessWalls = true;

        // Shapes, pair lists and sleeping islands settle in the first steps, not in the measured ones.
        for (var i = 0; i < 200; i++)
            FixedStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// One operation is one step of 0.02 s. The frame count carries on from the warm-up, so the
    /// first measured call is at least frame 201.
    /// </summary>
    [Benchmark]
    public void FixedStep()
    {
        _frame++;
        var turn = _frame * 0.01f;
        // Velocity is set anew each step, so collisions can't slow the character for long. Speed
        // stays 4 while the heading turns 0.01 radians a step, a full circle in about 628 steps.
        _character.Velocity = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * 4f;
        for (var i = 0; i < _platforms.Count; i++)
        {
            // Turning round every 100 steps keeps the platforms near their start: at 0.04 units a
            // step, an even one goes from z = 30 to 33.96 by frame 99, then back to 29.96 by frame
            // 199.
            if (_frame % 100 == 0)
                _platformVelocities[i] = -_platformVelocities[i];
            _platforms[i].Position += _platformVelocities[i] * Step;
        }
        _physics.OnFixedStep();
    }

    [Benchmark]
    public int HundredRays()
    {
        var hits = 0;
        var mask = LayerMask.GetMask("Default");
        for (var i = 0; i < 100; i++)
        {
            // Origins spread x from 1 to 45.55 and cycle z through ten rows from 1 to 41.5. From y
            // = 5 a ray of length 10 reaches well below the floor; a floor hit at distance 5 adds
            // 5 to the sum.
            var origin = new Vector3(1f + i * 0.45f, 5f, 1f + (i % 10) * 4.5f);
            if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f, mask))
                hits += (int)hit.Distance;
        }
        return hits;
    }

    /// <summary>
    /// Without a Rigidbody the box is part of the static level; callers add one, or set IsTrigger
    /// on the returned collider, to make it something else.
    /// </summary>
    private static BoxCollider Box(Vector3 position, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
