using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Where the 3D scene is drawn. At full size without multisampling: straight into the window.
/// Otherwise into an off-screen target at the render scale's fraction of the window (multisampled
/// when asked), which is resolved and scaled up over the whole window before the interface is drawn
/// on top at full size. The picture keeps the window's shape, so a pointer still lands on what it shows.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _single;
    private uint _multiFramebuffer;
    private uint _multiColour;
    private uint _multiDepth;
    private int _windowWidth;
    private int _windowHeight;

    /// <summary>The size the scene is drawn at, in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Samples a pixel (0: no multisampling).</summary>
    public int Samples { get; private set; }

    /// <summary>True when the scene goes straight into the window.</summary>
    public bool Direct { get; private set; } = true;

    /// <summary>Makes (or keeps) the target for this frame's window size and quality.</summary>
    public void Prepare(int windowWidth, int windowHeight, float renderScale, int msaa)
    {
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        var width = Math.Max(1, (int)MathF.Round(windowWidth * renderScale));
        var height = Math.Max(1, (int)MathF.Round(windowHeight * renderScale));
        var samples = msaa > 0 ? Math.Min(msaa, MultisampleBuffers.MaxSampleCount()) : 0;
        if (samples == 1)
            samples = 0;
        var direct = width == windowWidth && height == windowHeight && samples == 0;
        if (direct == Direct && width == Width && height == Height && samples == Samples)
            return;
        Release();
        (Width, Height, Samples, Direct) = (width, height, samples, direct);
        if (direct)
            return;
        // A multisampled scene drawn at full size resolves straight into the window; any other size needs a texture to scale.
        if (samples == 0 || width != windowWidth || height != windowHeight)
        {
            _single = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            Raylib_cs.Raylib.SetTextureFilter(_single.Texture, TextureFilter.Bilinear);
        }
        if (samples > 0 && !MakeMultisampled(width, height, samples))
        {
            Log.Warning($"A {samples}-sample target of {width}×{height} could not be made; the scene is drawn without multisampling.");
            Release();
            Prepare(windowWidth, windowHeight, renderScale, 0);
        }
    }

    /// <summary>Binds the target; the scene pass calls it again after each shadow pass, which leaves the window bound.</summary>
    public void Bind()
    {
        if (Direct)
            return;
        var target = Samples > 0
            ? new RenderTexture2D { Id = _multiFramebuffer, Texture = new Texture2D { Width = Width, Height = Height } }
            : _single;
        Raylib_cs.Raylib.BeginTextureMode(target);
    }

    /// <summary>Puts the drawn scene into the window, covering it.</summary>
    public void Present()
    {
        if (Direct)
            return;
        Raylib_cs.Raylib.EndTextureMode();
        if (Samples > 0)
        {
            var intoWindow = _single.Id == 0;
            Rlgl.BindFramebuffer(MultisampleBuffers.ReadFramebuffer, _multiFramebuffer);
            Rlgl.BindFramebuffer(MultisampleBuffers.DrawFramebuffer, intoWindow ? 0u : _single.Id);
            MultisampleBuffers.BlitColour(Width, Height, intoWindow ? _windowWidth : Width, intoWindow ? _windowHeight : Height);
            Rlgl.BindFramebuffer(MultisampleBuffers.Framebuffer, 0);
            if (intoWindow)
                return;
        }
        // The scene is opaque: its own alpha must not let the window's clear colour through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = _single.Texture;
        Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, _windowWidth, _windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool MakeMultisampled(int width, int height, int samples)
    {
        _multiFramebuffer = Rlgl.LoadFramebuffer();
        _multiColour = MultisampleBuffers.Create(width, height, samples, depth: false);
        _multiDepth = MultisampleBuffers.Create(width, height, samples, depth: true);
        Rlgl.FramebufferAttach(_multiFramebuffer, _multiColour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_multiFramebuffer, _multiDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        return Rlgl.FramebufferComplete(_multiFramebuffer);
    }

    private void Release()
    {
        if (_single.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(_single);
        _single = default;
        // Unloading the frame buffer deletes its depth buffer too.
        if (_multiFramebuffer != 0)
            Rlgl.UnloadFramebuffer(_multiFramebuffer);
        MultisampleBuffers.Delete(_multiColour);
        _multiFramebuffer = _multiColour = _multiDepth = 0;
        (Width, Height, Samples, Direct) = (0, 0, 0, true);
    }

    public void Dispose() => Release();
}
