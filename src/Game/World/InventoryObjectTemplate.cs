/*
 * Builds the object tree of one inventory cell in code and returns its root, which has no parent
 * yet. Build makes the card on the root, hangs the icon, badge and texts under it, and hands the
 * parts to an InventoryObject component. Each call makes a new tree, with a count of "0" and empty
 * texts.
 */
using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>The "Prefabs/InventoryObject" template: a dark card with the egg's icon, a count badge and its type and mutation.</summary>
internal static class InventoryObjectTemplate
{
    public static readonly Vector2 Size = new(150f, 176f);

    private static readonly Color s_card = new(0.1f, 0.14f, 0.24f, 0.86f);
    private static readonly Color s_badge = new(0.98f, 0.6f, 0.22f);
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_topRight = new(1f, 1f);

    public static GameObject Build()
    {
        var root = RectTransform.Create("InventoryObject");
        root.SizeDelta = Size;
        var layout = root.GameObject.AddComponent<LayoutElement>();
        // Repeats the card's size as the preferred one, for a parent that lays out its children by
        // preference.
        layout.PreferredWidth = Size.X;
        layout.PreferredHeight = Size.Y;
        var card = root.GameObject.AddComponent<Image>();
        card.Sprite = Sprites.RoundedRect;
        card.Type = ImageType.Sliced;
        card.Color = s_card;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        root.GameObject.AddComponent<TapTweenEffect>();

        var icon = UiParts.Image(root, "Icon", Color.White);
        icon.Type = ImageType.Simple;
        icon.PreserveAspect = true;
        // The icon covers 10 to 102 of the card's 176 units from the top, leaving the lower part
        // to the texts.
        icon.Rect.Place(s_top, s_top, new Vector2(0f, -10f), new Vector2(92f, 92f));

        var badge = UiParts.Image(root, "Count Badge", s_badge, Sprites.Circle);
        badge.Type = ImageType.Simple;
        // The centre lies 20 in from both edges and the radius is 24, so the badge sticks out 4
        // past the card.
        badge.Rect.Place(s_topRight, UiParts.Centre, new Vector2(-20f, -20f), new Vector2(48f, 48f));
        var count = UiParts.Label(badge.Rect, "Count", "0", UiParts.Centre, Vector2.Zero, new Vector2(48f, 48f), 28f);
        count.FontStyle = FontStyle.Bold;

        var type = CardText(root, "Type", new Vector2(0f, 46f), 28f);
        type.FontStyle = FontStyle.Bold;
        var mutation = CardText(root, "Mutation", new Vector2(0f, 16f), 22f);

        // Added last, when the parts it refers to exist.
        var cell = root.GameObject.AddComponent<InventoryObject>();
        cell.icon = icon;
        cell.count = count;
        cell.type = type;
        cell.mutation = mutation;
        cell.button = button;
        return root.GameObject;
    }

    private static Label CardText(RectTransform card, string name, Vector2 position, float fontSize)
    {
        // Leaves 6 units free on each side of the card, and the height follows the font: size 28
        // gets a box 34 high.
        var label = UiParts.Label(card, name, "", s_bottom, position, new Vector2(Size.X - 12f, fontSize + 6f), fontSize);
        label.WrapWords = false;
        label.AutoSize = true;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        return label;
    }
}
