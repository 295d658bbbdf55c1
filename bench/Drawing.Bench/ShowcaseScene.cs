/*
 * Builds a small fixed scene in code, so that every run draws the same shapes from the same
 * viewpoint. Build sets up camera, sun and fog, then calls a helper for each kind of object. Shape
 * returns its renderer so that callers can adjust it further, as the ground and the flyer do. The
 * benchmarks register Build under Name, and the bare replay reads its meshes and camera from the
 * result.
 */
using System.Numerics;
using Engine;

namespace Drawing.Bench;

/// <summary>
/// What the drawing is measured on: a sunny ground with six lit shapes, blob shadows, rising gold
/// glitter and a ball circling with a trail, seen by one camera under the sky.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4.5f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 1.6f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();
        RenderSettings.FogDensity = 0.016f;
        // Fog takes the sky's horizon colour, so distant ground fades into the sky instead of
        // ending in a visible edge.
        RenderSettings.FogColor = RenderSettings.Skybox.GetColor(ShaderProperties.HorizonColor);

        // The ground is the lowest surface, with nothing beneath it to receive a shadow, so it is
        // left out of shadow casting.
        Shape(PrimitiveType.Plane, new Vector3(0f, 0f, 0f), new Vector3(20f, 1f, 20f), new Color(0.36f, 0.64f, 0.3f)).CastShadows = false;
        Shape(PrimitiveType.RoundedBox, new Vector3(-2.6f, 0.5f, 0.5f), Vector3.One, new Color(0.98f, 0.64f, 0.26f));
        Shape(PrimitiveType.Sphere, new Vector3(0f, 0.75f, 1f), new Vector3(1.5f), new Color(0.96f, 0.38f, 0.58f));
        Shape(PrimitiveType.Cylinder, new Vector3(2.6f, 1f, 0.8f), new Vector3(0.8f, 1f, 0.8f), new Color(0.36f, 0.58f, 0.98f));
        // Shares x and z with the cylinder above, so the cone stands over it; move the two
        // together.
        Shape(PrimitiveType.Cone, new Vector3(2.6f, 2.4f, 0.8f), new Vector3(1f, 0.8f, 1f), new Color(1f, 0.86f, 0.3f));
        Shape(PrimitiveType.Capsule, new Vector3(-0.9f, 0.75f, -1.8f), new Vector3(0.6f, 0.75f, 0.6f), new Color(0.62f, 0.45f, 0.95f));
        Shadow(new Vector3(-2.6f, 0f, 0.5f), 1.9f);
        Shadow(new Vector3(0f, 0f, 1f), 2.2f);
        Shadow(new Vector3(-0.9f, 0f, -1.8f), 1.1f);
        Glitter(new Vector3(0f, 0.75f, 1f));
        Flyer();
    }

    private static MeshRenderer Shape(PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = Primitive.Create(type, color);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    private static void Shadow(Vector3 position, float size)
    {
        var go = new GameObject("Shadow");
        // Callers pass a point on the ground at y = 0; the 0.01 lift keeps the blob from sharing
        // the ground's depth and flickering against it.
        go.Transform.Position = position + new Vector3(0f, 0.01f, 0f);
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<BlobShadowRenderer>();
    }

    private static void Glitter(Vector3 position)
    {
        var go = new GameObject("Glitter");
        go.Transform.Position = position;
        var glitter = go.AddComponent<ParticleSystem>();
        glitter.ShapeRadius = 1f;
        // With lifetimes of 0.8 to 1.6 s, 40 particles a second keep between 32 and 64 alive once
        // emission is steady.
        glitter.EmissionRate = 40f;
        glitter.StartSpeed = new MinMaxRange(0.2f, 0.6f);
        glitter.StartSize = new MinMaxRange(0.15f, 0.3f);
        glitter.StartLifetime = new MinMaxRange(0.8f, 1.6f);
        // The negative factor turns gravity round, so the particles drift upwards.
        glitter.GravityModifier = -0.05f;
        glitter.StartColorA = new Color(1f, 0.85f, 0.3f);
        glitter.StartColorB = new Color(1f, 1f, 0.75f);
        glitter.Look = ParticleLook.Sparkle;
        glitter.Blend = MaterialBlend.Additive;
    }

    private static void Flyer()
    {
        // Being made by Shape, the flyer is an ordinary mesh that the bare replay also picks up,
        // held where the headless step left it.
        var flyer = Shape(PrimitiveType.Sphere, new Vector3(0f, 0.4f, -1f), new Vector3(0.35f), new Color(1f, 0.95f, 0.95f));
        flyer.GameObject.AddComponent<CircleMotion>();
        var trail = flyer.GameObject.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.9f;
        trail.StartColor = new Color(0.55f, 0.85f, 1f, 0.85f);
        // Alpha falls from 0.85 to 0 along the trail, so its tail fades out rather than being cut
        // off.
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
    }
}
