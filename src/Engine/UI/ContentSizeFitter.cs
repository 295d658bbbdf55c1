namespace Engine.UI;

/// <summary>Resizes its rectangle to its content each frame (a list's content growing with its cells).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        if (!IsActiveAndEnabled || (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained))
            return;
        var rect = (RectTransform)Transform;
        var preferred = LayoutSizes.Preferred(rect);
        var size = rect.Size;
        if (HorizontalFit == FitMode.PreferredSize && size.X != preferred.X)
            rect.SetSize(0, preferred.X);
        if (VerticalFit == FitMode.PreferredSize && size.Y != preferred.Y)
            rect.SetSize(1, preferred.Y);
    }
}
