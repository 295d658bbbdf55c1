namespace Engine.UI;

public enum FitMode
{
    Unconstrained,

    /// <summary>The size its content would like (a label's text, a group's children).</summary>
    PreferredSize,
}
