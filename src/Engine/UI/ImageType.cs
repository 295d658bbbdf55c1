namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders keep their size and its middle stretches (rounded panels).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle is shown (bars, timers).</summary>
    Filled,
}
