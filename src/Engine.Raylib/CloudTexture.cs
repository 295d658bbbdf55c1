/*
 * Builds a 256 by 256 grey texture on the CPU and uploads it with bilinear filtering and repeat
 * wrapping. Create sums octaves of Noise, which blends the four surrounding Lattice values.
 * Lattice wraps its coordinates at the octave's period, so opposite edges meet without a seam.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Tiling cloud noise for the sky: four octaves of value noise on lattices that wrap at the texture's edge.</summary>
internal static unsafe class CloudTexture
{
    private const int Size = 256;
    private const int BasePeriod = 8;

    public static Texture2D Create()
    {
        // Taken from Raylib's allocator because UnloadImage below frees the pixels with it.
        var pixels = (Raylib_cs.Color*)Raylib_cs.Raylib.MemAlloc(Size * Size * 4);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = 0f;
                var amplitude = 0.55f;
                for (int octave = 0, period = BasePeriod; octave < 4; octave++, period *= 2)
                {
                    sum += amplitude * Noise(x * period / (float)Size, y * period / (float)Size, period);
                    amplitude *= 0.5f;
                }
                // The amplitudes add up to 1.03125, so a sum can reach 262 and would wrap round to
                // a dark pixel in the byte cast without the clamp.
                var v = (byte)Math.Clamp((int)(sum * 255f), 0, 255);
                pixels[y * Size + x] = new Raylib_cs.Color(v, v, v, (byte)255);
            }
        }
        var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static float Noise(float x, float y, int period)
    {
        var (ix, iy) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - ix, y - iy);
        // Smoothstep weights flatten the slope at lattice points, which hides the grid: 0.25
        // becomes 0.15625.
        var (ux, uy) = (fx * fx * (3f - 2f * fx), fy * fy * (3f - 2f * fy));
        var a = Lattice(ix, iy, period);
        var b = Lattice(ix + 1, iy, period);
        var c = Lattice(ix, iy + 1, period);
        var d = Lattice(ix + 1, iy + 1, period);
        return Mathf.Lerp(Mathf.Lerp(a, b, ux), Mathf.Lerp(c, d, ux), uy);
    }

    private static float Lattice(int x, int y, int period)
    {
        // The double remainder keeps negative coordinates in range, and hashing the period gives
        // each octave its own pattern.
        var h = (uint)(((x % period + period) % period) * 73856093 ^ ((y % period + period) % period) * 19349663 ^ period * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
