using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks the window's OpenGL driver for its renderer and version, and for its memory where the driver
/// has a way to say (NVIDIA's memory query); anything it cannot answer stays empty or 0.
/// </summary>
internal static unsafe class GraphicsDeviceQuery
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;
    private const uint GpuMemoryTotalNvx = 0x9048;

    /// <summary>Call on the thread that owns the window's context, after the window opened.</summary>
    public static GraphicsDevice Read()
    {
        var gl = OpenGlLibrary();
        if (gl == IntPtr.Zero
            || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString)
            || !NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var getIntegerv)
            || !NativeLibrary.TryGetExport(gl, "glGetError", out var getError))
            return new GraphicsDevice("", Raylib_cs.Rlgl.GetVersion().ToString(), 0);
        var text = (delegate* unmanaged<uint, byte*>)getString;
        var vendor = Marshal.PtrToStringUTF8((IntPtr)text(GlVendor)) ?? "";
        var renderer = Marshal.PtrToStringUTF8((IntPtr)text(GlRenderer)) ?? "";
        var version = Marshal.PtrToStringUTF8((IntPtr)text(GlVersion)) ?? "";
        var memoryKb = 0;
        ((delegate* unmanaged<uint, int*, void>)getIntegerv)(GpuMemoryTotalNvx, &memoryKb);
        // A driver without the query only notes an error; it is cleared so the renderer never sees it.
        var error = (delegate* unmanaged<uint>)getError;
        while (error() != 0)
        {
        }
        var name = vendor.Length > 0 && !renderer.Contains(vendor, StringComparison.OrdinalIgnoreCase) ? vendor + " " + renderer : renderer;
        return new GraphicsDevice(name.Trim(), version, Math.Max(0, memoryKb / 1024));
    }

    private static IntPtr OpenGlLibrary()
    {
        foreach (var name in OperatingSystem.IsWindows() ? ["opengl32.dll"]
                 : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                 : new[] { "libGL.so.1", "libGL.so" })
        {
            if (NativeLibrary.TryLoad(name, out var handle))
                return handle;
        }
        return IntPtr.Zero;
    }
}
