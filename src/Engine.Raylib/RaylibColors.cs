/*
 * Converts engine float colours to Raylib bytes, or to a Vector3 without alpha.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

internal static class RaylibColors
{
    public static RlColor ToNative(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Out-of-range channels saturate: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
