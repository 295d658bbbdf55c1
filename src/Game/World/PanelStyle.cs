using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;

namespace Game.World;

/// <summary>The look the game's panels share: a cream card, orange headings, dark ink, a darkened screen behind, pill buttons.</summary>
internal static class PanelStyle
{
    public static readonly Color Card = new(1f, 0.97f, 0.9f);
    public static readonly Color Heading = new(0.98f, 0.6f, 0.22f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Dim = new(0.03f, 0.06f, 0.05f, 0.6f);
    public static readonly Color Yes = new(0.3f, 0.72f, 0.36f);
    public static readonly Color No = new(0.93f, 0.33f, 0.3f);

    /// <summary>A pill-shaped button with a bold white label that squashes a little when pressed.</summary>
    public static Button PillButton(RectTransform parent, string name, string text, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent).Place(anchor, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Pill;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        UiParts.Label(rect, "Text", text, UiParts.Centre, Vector2.Zero, size - new Vector2(20f, 4f), 44f).FontStyle = FontStyle.Bold;
        return button;
    }

    public static Label LabelOf(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!;
}
