/*
 * Computes two white 64 by 64 textures whose shape lies only in the alpha channel, so the vertex
 * colour tints them. The constructor passes a formula to Make, which samples it per pixel and
 * uploads the result; it needs an open window, and Dispose must run before that window closes.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The pictures particles and trails are drawn with, made from formulas once.</summary>
internal sealed unsafe class ParticleTextures : IDisposable
{
    private const int Size = 64;

    public ParticleTextures()
    {
        SoftDot = Make(static (x, y) => Soft(1f - MathF.Sqrt(x * x + y * y)));
        // A bright core with four thin rays.
        Sparkle = Make(static (x, y) =>
        {
            var r = MathF.Sqrt(x * x + y * y);
            var rays = MathF.Max(MathF.Exp(-MathF.Abs(x) * 18f) * (1f - MathF.Abs(y)), MathF.Exp(-MathF.Abs(y) * 18f) * (1f - MathF.Abs(x)));
            // The core fades to nothing at r = 1/2.2, about 0.45; beyond that only the rays show,
            // and Min caps the sum where both overlap.
            return MathF.Min(1f, Soft(1f - r * 2.2f) + rays);
        });
    }

    public Texture2D SoftDot { get; }

    public Texture2D Sparkle { get; }

    private static float Soft(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Smoothstep: 0.25 gives 0.156, 0.5 gives 0.5, with a flat slope at both ends.
        return t * t * (3f - 2f * t);
    }

    private static Texture2D Make(Func<float, float, float> alpha)
    {
        var pixels = (Raylib_cs.Color*)Raylib_cs.Raylib.MemAlloc(Size * Size * 4);
        for (var j = 0; j < Size; j++)
        {
            for (var i = 0; i < Size; i++)
            {
                // Samples at pixel centres, so i = 0 gives -0.984 and i = 63 gives 0.984,
                // symmetric about the middle.
                var a = alpha((i + 0.5f) / Size * 2f - 1f, (j + 0.5f) / Size * 2f - 1f);
                pixels[j * Size + i] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)Math.Clamp((int)(a * 255f), 0, 255));
            }
        }
        var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        // Also frees the MemAlloc buffer, which the upload has already copied to the GPU.
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(SoftDot);
        Raylib_cs.Raylib.UnloadTexture(Sparkle);
    }
}
