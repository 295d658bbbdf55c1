namespace Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width and the height by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>Grow the canvas so the whole reference resolution fits on screen (never cropped).</summary>
    Expand,

    /// <summary>Shrink the canvas so it fills the screen (the reference may be cropped).</summary>
    Shrink,
}
