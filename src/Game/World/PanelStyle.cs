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

    /// <summary>
    /// A dialogue's parts on an overlay of its own: the darkened screen a tap lands on and the cream
    /// card in the middle. The root is left inactive, for the panel to be put on it first.
    /// </summary>
    public static (RectTransform Root, Image Blocker, RectTransform Card) Dialogue(string name, int sortingOrder, Vector2 cardSize)
    {
        var canvas = Canvas.Create(name, CanvasRenderMode.ScreenSpaceOverlay, sortingOrder);
        UiParts.ScaleForNarrowWindows(canvas);
        var root = canvas.Rect;
        root.GameObject.SetActive(false);
        var blocker = UiParts.Image(root, "Blocker", Dim);
        blocker.Rect.FillParent();
        blocker.RaycastTarget = true;
        return (root, blocker, CardBody(root, "Card", Vector2.Zero, cardSize));
    }

    public static Label LabelOf(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>A panel's card under <paramref name="root"/>, with an orange title pill across its top edge.</summary>
    public static (RectTransform Panel, Label Title) CardWithTitle(RectTransform root, Vector2 position, Vector2 size, string title, float titleWidth, float titleSize)
    {
        var panel = CardBody(root, "Panel", position, size);

        var header = UiParts.Image(panel, "Header", Heading, Sprites.Pill);
        header.Rect.Place(new Vector2(0.5f, 1f), UiParts.Centre, Vector2.Zero, new Vector2(titleWidth, 110f));
        var label = UiParts.Label(header.Rect, "Title", title, UiParts.Centre, Vector2.Zero, new Vector2(titleWidth, 110f), titleSize);
        label.FontStyle = FontStyle.Bold;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        return (panel, label);
    }

    /// <summary>A cream card in the middle of <paramref name="root"/>, catching the pointer so nothing behind it is touched.</summary>
    private static RectTransform CardBody(RectTransform root, string name, Vector2 position, Vector2 size)
    {
        var card = RectTransform.Create(name, root).Place(UiParts.Centre, UiParts.Centre, position, size);
        var body = UiParts.Image(card, "Body", Card, Sprites.RoundedRect);
        body.Rect.FillParent();
        body.BorderScale = 2.5f;
        body.RaycastTarget = true;
        return card;
    }

    /// <summary>The red round button with a white cross on a card's top right corner.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var rect = RectTransform.Create("Close", panel).Place(Vector2.One, UiParts.Centre, new Vector2(-28f, -28f), new Vector2(104f, 104f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Circle;
        image.Color = No;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        var cross = UiParts.Image(rect, "Cross", Color.White, HudSprites.CrossMark);
        cross.Type = ImageType.Simple;
        cross.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(56f, 56f));
        return button;
    }
}
