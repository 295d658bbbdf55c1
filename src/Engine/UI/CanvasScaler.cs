using System.Numerics;

namespace Engine.UI;

/// <summary>Sets an overlay canvas's scale from the screen size. Defaults: scale with the screen, 1920 × 1080 reference, expand.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            return MathF.Max(ScaleFactor, 1e-4f);
        var x = screen.X / ReferenceResolution.X;
        var y = screen.Y / ReferenceResolution.Y;
        var scale = MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(x, y),
            ScreenMatchMode.Shrink => MathF.Max(x, y),
            // Blending in log space keeps the halfway point fair when the aspect differs a lot.
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(x), MathF.Log2(y), MatchWidthOrHeight)),
        };
        return MathF.Max(scale, 1e-4f);
    }
}
