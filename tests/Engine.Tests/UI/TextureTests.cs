/*
 * Checks image encoding and decoding on textures held in memory. Gradient supplies a picture whose
 * channels vary with position, so swapped axes or channels show up in the PNG round trip. The JPEG
 * tests do not decode the file: they read its markers and size fields, and compare file lengths at
 * two qualities.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextureTests
{
    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        var pixels = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                // The Max keeps a one-pixel-wide picture from dividing by zero; at width 17 the
                // last column gives 16 * 255 / 16 = 255.
                pixels[at] = (byte)(x * 255 / Math.Max(1, width - 1));
                pixels[at + 1] = (byte)(y * 255 / Math.Max(1, height - 1));
                pixels[at + 2] = (byte)((x + y) % 256);
                // Alpha runs from 255 down to 128, so it varies but no pixel is fully transparent.
                pixels[at + 3] = (byte)(255 - x % 128);
            }
        }
        return texture;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(17, 5)]
    [InlineData(64, 64)]
    public void A_picture_written_as_PNG_reads_back_pixel_for_pixel(int width, int height)
    {
        var original = Gradient(width, height);

        // Starts with another size and format, so the load has to replace both.
        var copy = new Texture2D(2, 2, TextureFormat.RGB24);
        Assert.True(copy.LoadImage(original.EncodeToPNG()));

        Assert.Equal((width, height, TextureFormat.RGBA32), (copy.Width, copy.Height, copy.Format));
        Assert.True(original.Pixels.SequenceEqual(copy.Pixels), "the pixels came back changed");
    }

    [Fact]
    public void Bytes_that_are_no_PNG_leave_the_texture_as_it_was()
    {
        var texture = new Texture2D(3, 2);
        Assert.False(texture.LoadImage("not a picture"u8));
        Assert.False(texture.LoadImage(new Texture2D(4, 4).EncodeToJPG()));
        Assert.Equal((3, 2), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(13, 9)]
    [InlineData(320, 200)]
    public void A_JPEG_file_is_framed_and_sized_as_the_picture(int width, int height)
    {
        var file = Gradient(width, height).EncodeToJPG(80);

        Assert.Equal([0xFF, 0xD8], file[..2]);
        Assert.Equal([0xFF, 0xD9], file[^2..]);
        // After the two marker bytes come two of length and one of precision, so height starts at
        // offset 5 and width at 7, high byte first: 320 is stored as 1 and 64.
        var frame = file.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        Assert.True(frame > 0, "no baseline frame header");
        Assert.Equal(height, file[frame + 5] << 8 | file[frame + 6]);
        Assert.Equal(width, file[frame + 7] << 8 | file[frame + 8]);
    }

    [Fact]
    public void Lower_JPEG_quality_gives_a_smaller_file()
    {
        var picture = Gradient(96, 96);
        Assert.True(picture.EncodeToJPG(20).Length < picture.EncodeToJPG(95).Length);
    }
}
