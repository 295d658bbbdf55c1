namespace Engine.UI;

/// <summary>
/// An image in memory: RGBA bytes, top row first. <see cref="Border"/> (left, bottom, right, top, in
/// pixels) marks the edges a sliced image keeps unstretched. Drawing backends upload it once.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, SpriteBorder border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite {name} needs {width * height * 4} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Border = border;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlyMemory<byte> Pixels { get; }

    public SpriteBorder Border { get; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
