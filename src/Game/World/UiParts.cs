using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>The few pieces the game's code-built screens are made of; none of them catch the pointer.</summary>
internal static class UiParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>How far a label may shrink its text to fit its box.</summary>
    public const float MinShrink = 0.5f;

    /// <summary>The room on either side of a key badge.</summary>
    private const float KeyBadgeMargin = 10f;

    /// <summary>
    /// Lays a canvas out on at least 1080 units of height and 1280 of width: the same as the usual
    /// 1920 × 1080 in wide windows, but narrow windows keep the game's panels readable instead of
    /// shrinking them to fit 1920 units across.
    /// </summary>
    public static void ScaleForNarrowWindows(Canvas canvas)
    {
        if (canvas.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.MatchMode = ScreenMatchMode.Expand;
            scaler.ReferenceResolution = new Vector2(1280f, 1080f);
        }
    }

    /// <summary>
    /// The key that presses <paramref name="button"/> (<paramref name="padButton"/> once the player used a gamepad), on a white disc of <paramref name="size"/> at its left end;
    /// the button's text gets the width right of the disc (less a margin), so a longer text shrinks there
    /// rather than run under the disc.
    /// </summary>
    public static Label KeyBadge(RectTransform button, Label text, string key, string padButton, float size, float fontSize)
    {
        var disc = Image(button, "Key Hint", Color.White, Sprites.Circle);
        disc.Type = ImageType.Simple;
        var left = new Vector2(0f, 0.5f);
        disc.Rect.Place(left, left, new Vector2(KeyBadgeMargin, 0f), new Vector2(size, size));
        var height = text.Rect.SizeDelta.Y;
        text.Rect.AnchorMin = left;
        text.Rect.AnchorMax = new Vector2(1f, 0.5f);
        text.Rect.OffsetMin = new Vector2(KeyBadgeMargin + size + KeyBadgeMargin, -height / 2f);
        text.Rect.OffsetMax = new Vector2(-2f * KeyBadgeMargin, height / 2f);
        var label = Label(disc.Rect, "Key", key, Centre, Vector2.Zero, new Vector2(size, size), fontSize);
        label.FontStyle = FontStyle.Bold;
        var hint = label.GameObject.AddComponent<KeyHintLabel>();
        hint.key = key;
        hint.padButton = padButton;
        if (hint.IsActiveAndEnabled)
            hint.Refresh();
        return label;
    }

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
        // A longer text (another language's, a bigger number) shrinks to its box rather than spill out.
        label.AutoSize = true;
        label.MinFontSize = fontSize * MinShrink;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Makes the label show the text of <paramref name="key"/> in the current language, now and after
    /// every language change; the text it has is the default for a key the table lacks.
    /// </summary>
    public static Label Localize(this Label label, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var localized = label.GameObject.GetComponent<Zarn.Linker.LanguageTextKey>() ?? label.GameObject.AddComponent<Zarn.Linker.LanguageTextKey>();
        localized.text_key = key;
        localized.defaultValue = label.Text;
        if (localized.IsActiveAndEnabled)
            localized.Refresh();
        return label;
    }

    /// <summary>
    /// Readies a label whose text code makes from the current language (see <see cref="Zarn.Localization.LanguageTextBinding"/>),
    /// so that every copy of a template carries its binding and none has to add one when it is made.
    /// </summary>
    public static Label MadeInLanguage(this Label label)
    {
        if (label.GameObject.GetComponent<Zarn.Localization.LanguageTextBinding>() is null)
            label.GameObject.AddComponent<Zarn.Localization.LanguageTextBinding>();
        return label;
    }
}
