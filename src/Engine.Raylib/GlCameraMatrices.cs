using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A camera's matrices for OpenGL. The engine's frame is left-handed (+Z forward, +X right on
/// screen); OpenGL looks down -Z of a right-handed frame, so the view flips Z. That mirror also turns
/// our clockwise front faces into OpenGL's counter-clockwise ones, so the usual back-face culling holds.
/// Row-vector System.Numerics matrices laid out in memory are exactly OpenGL's column-major arrays.
/// </summary>
internal static class GlCameraMatrices
{
    private static readonly Matrix4x4 s_flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * s_flipZ;

    public static Matrix4x4 Projection(Camera camera)
    {
        var near = camera.NearClipPlane;
        var far = MathF.Max(camera.FarClipPlane, near + 0.01f);
        if (camera.Orthographic)
        {
            var size = camera.OrthographicSize;
            return new Matrix4x4(
                1f / (size * camera.Aspect), 0f, 0f, 0f,
                0f, 1f / size, 0f, 0f,
                0f, 0f, -2f / (far - near), 0f,
                0f, 0f, -(far + near) / (far - near), 1f);
        }
        var f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / camera.Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
