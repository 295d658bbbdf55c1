namespace Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom)
{
    public static LayoutPadding All(float size) => new(size, size, size, size);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
