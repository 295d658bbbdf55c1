/*
 * Checks that SpriteLoader turns PNG files into the same RGBA bytes as raylib's own decoder. The
 * test gathers the repository's icon PNGs, adds copies of one icon converted to other pixel
 * formats, then loads each file both ways and compares size and bytes.
 */
using Engine.UI;

namespace Engine.Raylib.Tests;

public sealed class SpriteLoaderTests
{
    [Fact]
    public void Png_sprites_match_the_window_library_decoding_pixel_for_pixel()
    {
        var folder = Path.Combine(UiWindow.RepositoryResources(), "Sprites", "Icons");
        var files = Directory.GetFiles(folder, "*.png").ToList();
        // files[0] is the source of the converted copies, so the folder must hold at least one
        // PNG.
        Assert.NotEmpty(files);
        var scratch = Directory.CreateTempSubdirectory("png-kinds-");
        // Grey, grey with alpha and RGB files of one icon, written by the library's own encoder.
        foreach (var format in new[] { Raylib_cs.PixelFormat.UncompressedGrayscale, Raylib_cs.PixelFormat.UncompressedGrayAlpha, Raylib_cs.PixelFormat.UncompressedR8G8B8 })
        {
            // Loaded afresh for each format because ImageFormat converts in place and would carry
            // one format's losses into the next.
            var image = Raylib_cs.Raylib.LoadImage(files[0]);
            Raylib_cs.Raylib.ImageFormat(ref image, format);
            var path = Path.Combine(scratch.FullName, $"{format}.png");
            Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
            Raylib_cs.Raylib.UnloadImage(image);
            files.Add(path);
        }
        foreach (var file in files)
        {
            var sprite = (Sprite)new SpriteLoader().Load(file, typeof(Sprite))!;
            var reference = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                // The comparison needs four bytes per pixel on both sides: a grey 64 by 64
                // reference holds 4096 bytes, while the span below would read 16384.
                Raylib_cs.Raylib.ImageFormat(ref reference, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                Assert.Equal((reference.Width, reference.Height), (sprite.Width, sprite.Height));
                unsafe
                {
                    var expected = new ReadOnlySpan<byte>(reference.Data, reference.Width * reference.Height * 4);
                    Assert.True(expected.SequenceEqual(sprite.Pixels.Span), $"{Path.GetFileName(file)} decodes differently");
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(reference);
            }
        }
        scratch.Delete(recursive: true);
    }
}
