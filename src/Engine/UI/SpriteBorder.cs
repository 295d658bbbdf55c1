namespace Engine.UI;

/// <summary>Pixel widths of a sprite's edges that a sliced image keeps at their size.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
