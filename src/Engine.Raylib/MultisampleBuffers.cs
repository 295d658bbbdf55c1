using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The few OpenGL calls multisampled render targets need that Raylib does not wrap: render buffers
/// with several samples a pixel, and the blit that resolves them. Missing where the system's GL
/// library lacks them; the renderer then draws without multisampling.
/// </summary>
internal static unsafe partial class MultisampleBuffers
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;
    private const uint Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24 = 0x81A6;
    private const uint MaxSamples = 0x8D57;

    private static bool? s_available;

    /// <summary>The most samples the driver takes, 0 when multisampled targets cannot be made here.</summary>
    public static int MaxSampleCount()
    {
        if (s_available == false)
            return 0;
        try
        {
            int max;
            GlGetIntegerv(MaxSamples, &max);
            s_available = true;
            return max;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_available = false;
            Log.Warning("Multisampling is not available here (" + e.Message + "); the scene is drawn without it.");
            return 0;
        }
    }

    /// <summary>A colour (RGBA8) or depth (24 bit) render buffer of <paramref name="samples"/> samples a pixel.</summary>
    public static uint Create(int width, int height, int samples, bool depth)
    {
        uint id;
        GlGenRenderbuffers(1, &id);
        GlBindRenderbuffer(Renderbuffer, id);
        GlRenderbufferStorageMultisample(Renderbuffer, samples, depth ? Depth24 : Rgba8, width, height);
        GlBindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void Delete(uint id)
    {
        if (id != 0)
            GlDeleteRenderbuffers(1, &id);
    }

    /// <summary>Copies the colour of the bound read frame buffer into the bound draw frame buffer (resolving samples).</summary>
    public static void BlitColour(int srcWidth, int srcHeight, int dstWidth, int dstHeight) =>
        RlBlitFramebuffer(0, 0, srcWidth, srcHeight, 0, 0, dstWidth, dstHeight, ColorBufferBit);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GlGetIntegerv(uint name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenRenderbuffers")]
    private static partial void GlGenRenderbuffers(int count, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindRenderbuffer")]
    private static partial void GlBindRenderbuffer(uint target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glRenderbufferStorageMultisample")]
    private static partial void GlRenderbufferStorageMultisample(uint target, int samples, uint format, int width, int height);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteRenderbuffers")]
    private static partial void GlDeleteRenderbuffers(int count, uint* ids);

    // Raylib's own blit (its binding in Raylib-cs takes no arguments).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void RlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
