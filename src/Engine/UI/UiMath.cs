using System.Numerics;

namespace Engine.UI;

internal static class UiMath
{
    /// <summary>The part of a 3D placement that acts on the screen plane (an orthographic view down z).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
