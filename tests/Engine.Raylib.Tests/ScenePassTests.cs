/*
 * Builds fixed scenes through WindowScreenshot.Capture and judges the pictures by mean colours of
 * patches, by difference from another capture and by the number of meshes drawn. Patches are given
 * as fractions of the picture, left, top, right and bottom, with the top at 0. Points that depend
 * on the camera are projected during set-up and looked up after the capture. The last test
 * compares scenes altered while running with one built in its final state, using a script that
 * runs actions at chosen frames.
 */
using System.Numerics;
using Engine;

namespace Engine.Raylib.Tests;

/// <summary>Draws fixed scenes in a real window (under a virtual display in CI) and checks what the picture shows.</summary>
public sealed class ScenePassTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);

    /// <summary>
    /// The camera keeps its default place and rotation, so the boxes' positions can be read
    /// straight as right (+X), up (+Y) and ahead (+Z).
    /// </summary>
    private static void CameraAtOriginLookingForward(CameraClearFlags clear)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.ClearFlags = clear;
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.7f);
    }

    /// <summary>
    /// Unlit, so the picture shows the colour as given: Red's 0.9 and 0.1 meet the bounds of above
    /// 0.8 and below 0.2 without any light in the scene.
    /// </summary>
    private static void UnlitBox(Vector3 position, Color color)
    {
        var box = Primitive.Create(PrimitiveType.Box, new Material(Shader.Unlit) { Color = color });
        box.Transform.Position = position;
        box.Transform.LocalScale = new Vector3(1.5f);
    }

    [Fact]
    public void An_object_to_the_right_of_a_camera_looking_forward_is_drawn_on_the_right()
    {
        using var shot = WindowScreenshot.Capture(_ =>
        {
            CameraAtOriginLookingForward(CameraClearFlags.SolidColor);
            UnlitBox(new Vector3(2.5f, 0f, 8f), Red);
            UnlitBox(new Vector3(-2.5f, 0f, 8f), Green);
            UnlitBox(new Vector3(0f, 2.2f, 8f), Color.White);
            // Behind the camera: it must not appear, and the mesh count of 3 below shows that it
            // was not even drawn.
            UnlitBox(new Vector3(0f, 0f, -8f), Color.White);
        });

        var right = shot.Mean(0.62f, 0.45f, 0.72f, 0.55f);
        var left = shot.Mean(0.28f, 0.45f, 0.38f, 0.55f);
        var top = shot.Mean(0.47f, 0.22f, 0.53f, 0.3f);
        var corner = shot.Mean(0f, 0f, 0.1f, 0.1f);
        Assert.True(right.R > 0.8f && right.G < 0.2f, $"the red box (+X) should be on the right, found {right}");
        Assert.True(left.G > 0.7f && left.R < 0.2f, $"the green box (-X) should be on the left, found {left}");
        Assert.True(top.R > 0.9f && top.G > 0.9f && top.B > 0.9f, $"the white box (+Y) should be at the top, found {top}");
        Assert.True(corner.B > 0.6f && corner.R < 0.2f, $"the background should be the camera's colour, found {corner}");
        Assert.Equal(3, shot.MeshesDrawn);
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0f, false)]
    public void The_sun_casts_a_shadow_below_a_raised_box_unless_its_strength_is_zero(float strength, bool shaded)
    {
        Vector3 below = default, aside = default;
        using var shot = WindowScreenshot.Capture(_ =>
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 7f, -7f);
            camera.Transform.LookAt(Vector3.Zero);
            var view = camera.AddComponent<Camera>();
            var sun = new GameObject("Sun");
            // Points the sun straight down, so the shadow falls directly under the box, around the
            // origin.
            sun.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
            sun.AddComponent<Light>().ShadowStrength = strength;
            Primitive.Create(PrimitiveType.Plane, Green);
            var box = Primitive.Create(PrimitiveType.Box, Red);
            box.Transform.Position = new Vector3(0f, 2.5f, 0f);
            // Both points lie on the same green plane, so only the shadow should set them apart.
            // The box does not hide the origin: the line from the camera at (0, 7, -7) is at the
            // box's height of 2.5 when z is -2.5, well in front of it.
            below = view.WorldToScreenPoint(Vector3.Zero);
            aside = view.WorldToScreenPoint(new Vector3(2.5f, 0f, 0f));
        });

        float Brightness(Vector3 screen)
        {
            // Turns a screen point, with Y up from the bottom, into picture fractions with Y down
            // from the top, then averages a patch 2% of the picture wide and high around it.
            var (x, y) = (screen.X / WindowScreenshot.Width, 1f - screen.Y / WindowScreenshot.Height);
            var (r, g, b) = shot.Mean(x - 0.01f, y - 0.01f, x + 0.01f, y + 0.01f);
            return r + g + b;
        }
        // A ratio needs no exact brightness: sums of 0.6 under the box and 1.0 beside it give 0.6,
        // which counts as shaded. With strength 0 the two must nearly match, above 0.95.
        var ratio = Brightness(below) / Brightness(aside);
        Assert.True(shaded ? ratio < 0.8f : ratio > 0.95f, $"ground under the box is {ratio:F2} as bright as beside it");
    }

    [Fact]
    public void The_sky_turns_with_the_rotation_of_its_material()
    {
        static Action<Scene> SkyAt(float degrees) => _ =>
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            // Tilts the camera up so that the sky fills more of the view.
            camera.Transform.Rotation = QuaternionEx.Euler(-35f, 0f, 0f);
            camera.AddComponent<Camera>();
            RenderSettings.Skybox.SetFloat("_Rotation", degrees);
        };
        using var still = WindowScreenshot.Capture(SkyAt(0f));
        // A second capture at the same angle measures how much two runs differ by themselves.
        // Without it, the difference of the turned sky could be mere variation between captures.
        using var again = WindowScreenshot.Capture(SkyAt(0f));
        using var turned = WindowScreenshot.Capture(SkyAt(40f));

        // A flat sky would look the same at any angle, so the picture must first show some detail.
        Assert.True(still.DistinctColours() > 20, "the sky should have clouds and a gradient");
        Assert.True(still.Difference(again) < 0.002f, "the same rotation should draw the same sky");
        Assert.True(still.Difference(turned) > 0.01f, $"a turned sky should move its clouds (difference {still.Difference(turned)})");
    }

    [Fact]
    public void A_lit_scene_shows_sky_above_shaded_ground_with_effects()
    {
        using var shot = WindowScreenshot.Capture(_ =>
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 2f, -6f);
            camera.AddComponent<Camera>();
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = QuaternionEx.Euler(45f, 30f, 0f);
            sun.AddComponent<Light>();
            var ground = Primitive.Create(PrimitiveType.Plane, Green);
            ground.Transform.LocalScale = new Vector3(10f);
            var ball = Primitive.Create(PrimitiveType.Sphere, Red);
            ball.Transform.Position = new Vector3(0f, 1f, 0f);
            ball.Transform.LocalScale = new Vector3(2f);
            var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
            // One burst of 50 particles at time 0, so effects take part in the short run of 10
            // frames.
            sparks.Bursts.Add(new ParticleBurst(0f, 50));
        }, frames: 10);

        // Three patches: the top middle for sky, the bottom left corner for ground clear of the
        // ball, and the centre for the ball. Channels are mainly compared with each other, as
        // light and shade change their absolute values.
        var sky = shot.Mean(0.3f, 0f, 0.7f, 0.15f);
        var ground = shot.Mean(0f, 0.85f, 0.2f, 1f);
        var ball = shot.Mean(0.46f, 0.5f, 0.54f, 0.6f);
        Assert.True(shot.DistinctColours() > 50, "a lit, shaded scene should not be flat");
        Assert.True(sky.B > sky.R && sky.B > 0.6f, $"the top should be blue sky, found {sky}");
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the bottom should be green ground, found {ground}");
        Assert.True(ball.R > ball.G * 2f, $"the middle should be the red ball, found {ball}");
    }

    /// <summary>A sunlit box over the ground; <paramref name="change"/> reaches the same box in the last frames from another start.</summary>
    private static Action<Scene> RaisedBoxOverGround(string change) => _ =>
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 7f, -7f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(60f, 20f, 0f);
        sun.AddComponent<Light>().ShadowStrength = 0.6f;
        Primitive.Create(PrimitiveType.Plane, Green).Transform.LocalScale = new Vector3(2f);
        // Stays at the origin except in the "parent moved" case, so the box's place in the world
        // is the one set on it.
        var holder = new GameObject("Holder");
        var box = Primitive.Create(PrimitiveType.Box, Red, parent: holder.Transform);
        box.Transform.Position = new Vector3(1f, 2f, 0f);
        // The changes below run at frame 2, after a first frame with the other start. Anything
        // kept from that frame, such as a transform or a shadow, would show up as a difference.
        var script = new GameObject("Script").AddComponent<AtFrame>();
        switch (change)
        {
            case "none":
                break;
            case "moved":
                box.Transform.Position = new Vector3(-2f, 1f, 1f);
                script.Frame[2] = () => box.Transform.Position = new Vector3(1f, 2f, 0f);
                break;
            case "parent moved":
                // Moves the box along to (1, 2, 3) without touching its own transform; moving the
                // holder back must bring the box and its shadow to (1, 2, 0).
                holder.Transform.Position = new Vector3(0f, 0f, 3f);
                script.Frame[2] = () => holder.Transform.Position = Vector3.Zero;
                break;
            case "mesh swapped":
                // The place stays the same and only the mesh changes, so a renderer that watched
                // transforms alone would keep drawing the sphere.
                box.Mesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
                script.Frame[2] = () => box.Mesh = Mesh.GetPrimitive(PrimitiveType.Box);
                break;
            default:
                // Another object left and this one takes its place in the render world: nothing of the other's drawing stays.
                EngineObject.Destroy(box.GameObject);
                var ball = Primitive.Create(PrimitiveType.Sphere, Red);
                ball.Transform.Position = new Vector3(-1f, 1f, 0f);
                // Destroyed one frame before the new box is made, so the ball's place is free to
                // be taken.
                script.Frame[1] = () => EngineObject.Destroy(ball.GameObject);
                script.Frame[2] = () => Primitive.Create(PrimitiveType.Box, Red).Transform.Position = new Vector3(1f, 2f, 0f);
                break;
        }
    };

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("mesh swapped")]
    [InlineData("another renderer's place taken")]
    public void What_changed_after_the_first_frames_is_drawn_as_it_is_now_with_its_shadow(string change)
    {
        // The reference goes through the same set-up with no change, so camera, light and ground
        // are identical and any difference comes from the change.
        using var expected = WindowScreenshot.Capture(RaisedBoxOverGround("none"));
        using var shot = WindowScreenshot.Capture(RaisedBoxOverGround(change));

        Assert.True(expected.Difference(shot) < 0.0005f, $"the picture differs from the box built in place by {expected.Difference(shot)}");
        // The count catches a leftover mesh that the picture might hide, such as one drawn inside
        // another.
        Assert.Equal(expected.MeshesDrawn, shot.MeshesDrawn);
    }

    /// <summary>Runs the actions given for frames of its life (1 = its first Update).</summary>
    private sealed class AtFrame : Behaviour
    {
        /// <summary>
        /// Raised before the lookup, so the first Update looks for key 1; an action under key 0
        /// would never run.
        /// </summary>
        private int _frame;

        /// <summary>
        /// Filled after the component is added; frames without an entry do nothing.
        /// </summary>
        public Dictionary<int, Action> Frame { get; } = new();

        protected override void Update()
        {
            if (Frame.TryGetValue(++_frame, out var action))
                action();
        }
    }
}
