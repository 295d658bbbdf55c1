using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn;

/// <summary>Textures from files and to files, and the icon cache of store aliases.</summary>
public static class Texture2DUtils
{
    /// <summary>Reads a PNG file into a new texture; false when the file is missing or unreadable.</summary>
    public static bool TryLoad(string path, out Texture2D? texture, TextureFormat format = TextureFormat.RGBA32)
    {
        texture = null;
        try
        {
            if (!File.Exists(path))
                return false;
            texture = Create(File.ReadAllBytes(path), format);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Read texture");
        }
        return texture is not null;
    }

    /// <summary>A texture of the decoded image (RGBA32 whatever <paramref name="format"/> says), trilinear, without mip maps; null when the bytes are no image.</summary>
    public static Texture2D? Create(byte[] data, TextureFormat format = TextureFormat.RGBA32)
    {
        ArgumentNullException.ThrowIfNull(data);
        var texture = new Texture2D(2, 2, format, mipChain: false);
        if (!texture.LoadImage(data))
            return null;
        texture.FilterMode = FilterMode.Trilinear;
        return texture;
    }

    public static byte[] EncodeToPNG(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return texture.EncodeToPNG();
    }

    public static byte[] EncodeToJPG(Texture2D texture, int quality = 75)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return texture.EncodeToJPG(quality);
    }

    /// <summary>Writes <paramref name="icon"/> as PNG to the icon cache of <paramref name="alias"/>.</summary>
    public static bool CacheLikeIconFor(string alias, Texture2D icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (ConstSettings.GetStorageIconPath(alias) is not { } path)
            return false;
        try
        {
            File.WriteAllBytes(path, icon.EncodeToPNG());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Save Icon.");
            return false;
        }
    }

    /// <summary>A sprite over the whole picture of a PNG file. A file that exists but cannot be read is deleted.</summary>
    public static bool TryLoadSprite(string path, out Sprite? sprite)
    {
        sprite = null;
        if (!File.Exists(path))
            return false;
        if (TryLoad(path, out var texture) && texture is not null)
        {
            texture.Name = Path.GetFileNameWithoutExtension(path);
            sprite = texture.ToSprite();
            return true;
        }
        Log.Error("Can't read content at " + path);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Delete corrupted cache");
        }
        return false;
    }

    public static bool TryLoadIconFor(string alias, out Sprite? sprite)
    {
        sprite = null;
        return ConstSettings.GetStorageIconPath(alias) is { } path && TryLoadSprite(path, out sprite);
    }
}
