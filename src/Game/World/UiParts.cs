using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.World;

/// <summary>The few pieces the game's code-built screens are made of; none of them catch the pointer.</summary>
internal static class UiParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Image Image(RectTransform parent, string name, Color colour, Sprite? sprite = null)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Label(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var rect = RectTransform.Create(name, parent).Place(anchor, anchor, position, size);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }
}
