using System.Numerics;
using Engine;
using Zarn.Scenes;

namespace Game.World;

/// <summary>
/// "GameScene" for now: a sunny patch of ground with a few toy shapes, effects and some physics,
/// until the level itself is built here. Escape goes back to the title screen.
/// </summary>
internal static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("Back to title").AddComponent<SwitchBackToScene>().target_scene = SceneLoader.Scenes.MainMenu;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4.5f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 1.6f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();

        RenderSettings.FogDensity = 0.016f;
        RenderSettings.FogColor = RenderSettings.Skybox.GetColor(ShaderProperties.HorizonColor);
        Shape(PrimitiveType.Plane, "Ground", new Vector3(0f, 0f, 0f), new Vector3(20f, 1f, 20f), new Color(0.36f, 0.64f, 0.3f));
        var groundBody = new GameObject("Ground body");
        groundBody.Transform.Position = new Vector3(0f, -0.05f, 0f);
        groundBody.AddComponent<BoxCollider>().Size = new Vector3(60f, 0.1f, 60f);
        Shape(PrimitiveType.RoundedBox, "Crate", new Vector3(-2.6f, 0.5f, 0.5f), Vector3.One, new Color(0.98f, 0.64f, 0.26f)).AddComponent<Spin>().DegreesPerSecond = 30f;
        Shape(PrimitiveType.Sphere, "Ball", new Vector3(0f, 0.75f, 1f), new Vector3(1.5f), new Color(0.96f, 0.38f, 0.58f));
        Shape(PrimitiveType.Cylinder, "Pillar", new Vector3(2.6f, 1f, 0.8f), new Vector3(0.8f, 1f, 0.8f), new Color(0.36f, 0.58f, 0.98f));
        Shape(PrimitiveType.Cone, "Hat", new Vector3(2.6f, 2.4f, 0.8f), new Vector3(1f, 0.8f, 1f), new Color(1f, 0.86f, 0.3f));
        Shape(PrimitiveType.Capsule, "Buddy", new Vector3(-0.9f, 0.75f, -1.8f), new Vector3(0.6f, 0.75f, 0.6f), new Color(0.62f, 0.45f, 0.95f));
        Shadow(new Vector3(-2.6f, 0f, 0.5f), 1.9f);
        Shadow(new Vector3(0f, 0f, 1f), 2.2f);
        Shadow(new Vector3(2.6f, 0f, 0.8f), 1.4f);
        Shadow(new Vector3(-0.9f, 0f, -1.8f), 1.1f);
        Glitter(new Vector3(0f, 0.75f, 1f));
        Flyer();
        AddPhysics();
    }

    // A crate dropped onto the ground, and a platform that carries a second crate from side to side.
    private static void AddPhysics()
    {
        var falling = Shape(PrimitiveType.RoundedBox, "Falling crate", new Vector3(-1.2f, 5f, 2.8f), new Vector3(0.7f), new Color(0.95f, 0.85f, 0.35f));
        falling.AddComponent<BoxCollider>();
        falling.AddComponent<Rigidbody>();

        var platform = Shape(PrimitiveType.RoundedBox, "Platform", new Vector3(-3f, 0.6f, -3f), new Vector3(2f, 0.3f, 2f), new Color(0.7f, 0.72f, 0.82f));
        platform.AddComponent<BoxCollider>();
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = platform.AddComponent<PlaceholderPlatform>();
        mover.From = new Vector3(-3f, 0.6f, -3f);
        mover.To = new Vector3(3f, 0.6f, -3f);

        var rider = Shape(PrimitiveType.RoundedBox, "Rider", new Vector3(-3f, 1.4f, -3f), new Vector3(0.6f), new Color(0.92f, 0.35f, 0.35f));
        rider.AddComponent<BoxCollider>();
        rider.AddComponent<Rigidbody>();
    }

    private static void Shadow(Vector3 position, float size)
    {
        var go = new GameObject("Shadow");
        go.Transform.Position = position + new Vector3(0f, 0.01f, 0f);
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<BlobShadowRenderer>();
    }

    /// <summary>Gold glitter rising around the ball.</summary>
    private static void Glitter(Vector3 position)
    {
        var go = new GameObject("Glitter");
        go.Transform.Position = position;
        var glitter = go.AddComponent<ParticleSystem>();
        glitter.Shape = ParticleShape.Sphere;
        glitter.ShapeRadius = 1f;
        glitter.EmissionRate = 40f;
        glitter.StartSpeed = new MinMaxRange(0.2f, 0.6f);
        glitter.StartSize = new MinMaxRange(0.15f, 0.3f);
        glitter.StartLifetime = new MinMaxRange(0.8f, 1.6f);
        glitter.GravityModifier = -0.05f;
        glitter.StartColorA = new Color(1f, 0.85f, 0.3f);
        glitter.StartColorB = new Color(1f, 1f, 0.75f);
        glitter.Look = ParticleLook.Sparkle;
        glitter.Blend = MaterialBlend.Additive;
    }

    /// <summary>A small ball circling the ground with a ribbon behind it.</summary>
    private static void Flyer()
    {
        var flyer = Shape(PrimitiveType.Sphere, "Flyer", new Vector3(0f, 0.4f, -1f), new Vector3(0.35f), new Color(1f, 0.95f, 0.95f));
        flyer.AddComponent<Orbit>();
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.9f;
        trail.StartWidth = 0.3f;
        trail.StartColor = new Color(0.55f, 0.85f, 1f, 0.85f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
    }

    private static GameObject Shape(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = Primitive.Create(type, color, name);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer.GameObject;
    }
}
