namespace Zarn.UI;

public partial class SmartAspectRatio
{
    /// <summary>A screen shape (<paramref name="x"/>:<paramref name="y"/>) and how much of the default width to keep at it: 0 keeps the size, 2 the whole default width.</summary>
    public sealed record Aspect(int x, int y, float type);
}
