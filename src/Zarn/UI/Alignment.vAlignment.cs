namespace Zarn.UI;

public partial class Alignment
{
    /// <summary>The vertical rule: against the camera's top or bottom edge or its middle, or a fraction of its half-height from the middle.</summary>
    public enum vAlignment
    {
        none = 0,
        top = 1,
        center = 2,
        bottom = 3,
        centerRelative = 4,
    }
}
