namespace Engine.UI;

public enum FillMethod
{
    /// <summary>Fills from the left (or the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>Fills from the bottom (or the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>Fills clockwise from the top like a clock hand (counter-clockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}
