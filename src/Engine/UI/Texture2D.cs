namespace Engine.UI;

/// <summary>
/// A picture in memory that code reads, fills and encodes: RGBA bytes, top row first. Loading an
/// image file replaces size and pixels and makes the format RGBA32, whatever it was.
/// </summary>
public sealed class Texture2D
{
    private byte[] _pixels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Format = format;
        MipChain = mipChain;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; set; } = "Texture";

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFormat Format { get; private set; }

    public bool MipChain { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The pixels, RGBA, top row first; changes go straight into the texture.</summary>
    public Span<byte> Pixels => _pixels;

    /// <summary>Replaces size and pixels with a decoded PNG file; false (texture unchanged) when the bytes are no readable PNG.</summary>
    public bool LoadImage(ReadOnlySpan<byte> file)
    {
        int width, height;
        byte[] rgba;
        try
        {
            (width, height, rgba) = PngDecoder.Decode(file);
        }
        catch (InvalidDataException)
        {
            return false;
        }
        if (width <= 0 || height <= 0)
            return false;
        Width = width;
        Height = height;
        _pixels = rgba;
        Format = TextureFormat.RGBA32;
        return true;
    }

    public byte[] EncodeToPNG() => PngEncoder.Encode(Width, Height, _pixels);

    /// <param name="quality">1 (smallest) to 100 (best).</param>
    public byte[] EncodeToJPG(int quality = 75) => JpegEncoder.Encode(Width, Height, _pixels, quality);

    /// <summary>A sprite over the whole texture, with its own copy of the pixels.</summary>
    public Sprite ToSprite() => new(Name, Width, Height, _pixels.ToArray());
}
