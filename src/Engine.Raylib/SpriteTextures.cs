/*
 * Turns sprites into GPU textures on demand and owns them until Dispose. The cache is filled once
 * per sprite, so later changes to a sprite's pixels do not reach its texture.
 */
using Engine.UI;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>Uploads each sprite once, the first time it is drawn, and keeps its texture.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new();

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
            return texture;
        // The image only borrows this memory, so the pixels must stay pinned until the upload has
        // copied them.
        using var pin = sprite.Pixels.Pin();
        var image = new Raylib_cs.Image
        {
            Data = pin.Pointer,
            Width = sprite.Width,
            Height = sprite.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib_cs.Raylib.UnloadTexture(texture);
        // Emptying the cache keeps a second Dispose from unloading the same textures again.
        _textures.Clear();
    }
}
