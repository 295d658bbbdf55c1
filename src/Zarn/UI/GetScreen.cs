using System.Numerics;
using Engine;

namespace Zarn.UI;

/// <summary>
/// The bounds of the camera the screen helpers work with, in world units. Every bound assumes an
/// orthographic camera: half its height is the orthographic size, half its width that times its aspect.
/// </summary>
public static class GetScreen
{
    public const string MainCameraName = "Main Camera";

    // Main thread only: reused so that looking for a camera does not allocate.
    private static readonly List<Camera> s_cameras = new();

    /// <summary>The main camera; else the first camera named "Main Camera"; else the first camera; else none.</summary>
    public static Camera? FindCamera()
    {
        if (Camera.Main is { } main)
            return main;
        Camera.GetAllCameras(s_cameras);
        foreach (var camera in s_cameras)
            if (camera.GameObject.Name == MainCameraName)
                return camera;
        return s_cameras.Count > 0 ? s_cameras[0] : null;
    }

    public static Vector3 ScreenToWorldPoint(Vector3 point) => Required().ScreenToWorldPoint(point);

    /// <summary>The screen point (x and y only) of a world point.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 point)
    {
        var screen = Required().WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }

    public static float left => MinWorld(Required()).X;

    public static float right => MaxWorld(Required()).X;

    public static float bottom => MinWorld(Required()).Y;

    public static float top => MaxWorld(Required()).Y;

    public static float width => 2f * Required().OrthographicSize * Required().Aspect;

    public static float height => 2f * Required().OrthographicSize;

    /// <summary>The lower-left corner of what <paramref name="cam"/> sees, at its own depth.</summary>
    public static Vector3 MinWorld(Camera cam)
    {
        ArgumentNullException.ThrowIfNull(cam);
        var p = cam.Transform.Position;
        return new Vector3(p.X - cam.OrthographicSize * cam.Aspect, p.Y - cam.OrthographicSize, p.Z);
    }

    /// <summary>The upper-right corner of what <paramref name="cam"/> sees, at its own depth.</summary>
    public static Vector3 MaxWorld(Camera cam)
    {
        ArgumentNullException.ThrowIfNull(cam);
        var p = cam.Transform.Position;
        return new Vector3(p.X + cam.OrthographicSize * cam.Aspect, p.Y + cam.OrthographicSize, p.Z);
    }

    internal static Camera Required() =>
        FindCamera() ?? throw new InvalidOperationException("The screen helpers need a camera, and no camera is active.");
}
