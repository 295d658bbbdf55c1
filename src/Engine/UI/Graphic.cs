namespace Engine.UI;

/// <summary>Something drawn on a canvas: an image or a label. Needs a <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit it (and so stop at it instead of reaching what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The hover and press tint a selectable lays over the colour.</summary>
    internal Color Tint { get; set; } = Color.White;

    public RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} needs a RectTransform; create its object with RectTransform.Create.");
}
