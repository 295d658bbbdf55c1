/*
 * Checks that a vibration is shown as a short camera shake that affects only what is drawn. A spy
 * renderer records the camera position in each rendered frame, while the test reads the position
 * left behind after stepping.
 */
using System.Numerics;
using Engine;

namespace Zarn.Tests.Audio;

public sealed class CameraShakeVibrationTests
{
    private sealed class CameraSpy(Transform camera) : IFrameRenderer
    {
        public List<Vector3> Drawn { get; } = new();

        /// <summary>
        /// Reads the position during rendering, the only point at which the shake can be seen.
        /// </summary>
        public void Render(Runtime runtime) => Drawn.Add(camera.Position);
    }

    [Fact]
    public void The_camera_is_drawn_shaken_for_the_pulse_and_always_ends_the_frame_where_it_was()
    {
        using var audio = AudioHost.Start();
        // Vibrate is given no camera, so the tag is what marks this one as the main camera.
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        var spy = new CameraSpy(camera.Transform);
        audio.Host.Runtime.Renderer = spy;

        new CameraShakeVibration().Vibrate(100);
        audio.Host.Step(20);

        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        var shaken = spy.Drawn.Count(p => p != new Vector3(1f, 2f, 3f));
        // A pulse of 100 ms at 10 ms per frame shakes about 10 of the 20 frames.
        Assert.InRange(shaken, 9, 11);
        Assert.All(spy.Drawn, p => Assert.True(Vector3.Distance(p, new Vector3(1f, 2f, 3f)) < 0.1f, "a small shake"));
    }
}
