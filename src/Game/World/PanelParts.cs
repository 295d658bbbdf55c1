using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Zarn;

namespace Game.World;

/// <summary>What the game's cream panels are made of: their colours, the card with its title pill, the round close button and pill buttons.</summary>
internal static class PanelParts
{
    public static readonly Color Body = new(1f, 0.97f, 0.9f);
    public static readonly Color Header = new(0.98f, 0.6f, 0.22f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Close = new(0.93f, 0.33f, 0.3f);

    private static readonly Vector2 s_top = new(0.5f, 1f);

    /// <summary>The panel's card under <paramref name="root"/>, with an orange title pill across its top edge.</summary>
    public static (RectTransform Panel, Label Title) Card(RectTransform root, Vector2 position, Vector2 size, string title, float titleWidth, float titleSize)
    {
        var panel = RectTransform.Create("Panel", root).Place(UiParts.Centre, UiParts.Centre, position, size);
        var body = UiParts.Image(panel, "Body", Body, Sprites.RoundedRect);
        body.Rect.FillParent();
        body.BorderScale = 2.5f;
        body.RaycastTarget = true;

        var header = UiParts.Image(panel, "Header", Header, Sprites.Pill);
        header.Rect.Place(s_top, UiParts.Centre, Vector2.Zero, new Vector2(titleWidth, 110f));
        var label = UiParts.Label(header.Rect, "Title", title, UiParts.Centre, Vector2.Zero, new Vector2(titleWidth, 110f), titleSize);
        label.FontStyle = FontStyle.Bold;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        return (panel, label);
    }

    /// <summary>The red round button with a white cross on the panel's top right corner; <paramref name="clicks"/> where the panel's own sounds do not answer it.</summary>
    public static Button CloseButton(RectTransform panel, bool clicks)
    {
        var button = Pressable(RectTransform.Create("Close", panel).Place(Vector2.One, UiParts.Centre, new Vector2(-28f, -28f), new Vector2(104f, 104f)), Sprites.Circle, Close, clicks);
        var cross = UiParts.Image(button.Rect(), "Cross", Color.White, HudSprites.CrossMark);
        cross.Type = ImageType.Simple;
        cross.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(56f, 56f));
        return button;
    }

    /// <summary>A pill-shaped button with a bold label, placed by its bottom centre.</summary>
    public static (Button Button, Label Label) PillButton(RectTransform parent, string name, string text, Color colour, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, bool clicks)
    {
        var button = Pressable(RectTransform.Create(name, parent).Place(anchor, anchor, position, size), Sprites.Pill, colour, clicks);
        var label = UiParts.Label(button.Rect(), "Text", text, UiParts.Centre, Vector2.Zero, size, fontSize);
        label.FontStyle = FontStyle.Bold;
        return (button, label);
    }

    // The picture, the button on it, the dip when pressed and, where asked, the click heard.
    private static Button Pressable(RectTransform rect, Sprite sprite, Color colour, bool clicks)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite == Sprites.Pill ? ImageType.Sliced : ImageType.Simple;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        if (clicks)
            rect.GameObject.AddComponent<ButtonClickSound>();
        return button;
    }

    private static RectTransform Rect(this Button button) => (RectTransform)button.Transform;
}
