namespace Zarn.UI;

public partial class Alignment
{
    /// <summary>The horizontal rule: against the camera's left or right edge or its middle, or a fraction of its half-width from the middle.</summary>
    public enum hAlignment
    {
        none = 0,
        left = 1,
        center = 2,
        right = 3,
        centerRelative = 4,
    }
}
