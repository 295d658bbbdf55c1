namespace Engine.UI;

/// <summary>How a texture's pixels are meant to be kept. Pixels in memory are always RGBA, 8 bits each.</summary>
public enum TextureFormat
{
    Alpha8 = 1,
    RGB24 = 3,
    RGBA32 = 4,
    ARGB32 = 5,
}
