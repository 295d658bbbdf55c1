using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>World-space canvases, labels and buttons of the ranch's objects, sized to read from the follow camera.</summary>
internal static class WorldUi
{
    /// <summary>Canvas units per world unit.</summary>
    public const float UnitsPerMetre = 100f;

    /// <summary>Screen-space groups whose canvases keep clear of each other (nearest first).</summary>
    public const int EggLabelsGroup = 1;
    public const int CorralSignsGroup = 2;
    public const int CreatureLabelsGroup = 3;

    /// <summary>The range a canvas's main text keeps on a 1080-pixel-high screen, however near or far it stands.</summary>
    public const float ReadableFontMin = 22f;
    public const float ReadableFontMax = 60f;

    private static readonly Color s_shadow = new(0f, 0f, 0f, 0.7f);
    private static readonly Color s_refusal = new(1f, 0.45f, 0.4f);

    /// <summary>A canvas of <paramref name="size"/> canvas units centred at <paramref name="localPosition"/> of <paramref name="parent"/>.</summary>
    public static Canvas Canvas(string name, Transform parent, Vector3 localPosition, Vector2 size, float unitsPerMetre = UnitsPerMetre)
    {
        var canvas = Engine.UI.Canvas.Create(name, CanvasRenderMode.WorldSpace, parent: parent);
        var rect = canvas.Rect;
        rect.LocalPosition = localPosition;
        rect.SizeDelta = size;
        // The canvas keeps its units per world unit whatever the parent's scale.
        var parentScale = MathF.Abs(parent.LossyScale.X);
        rect.LocalScale = new Vector3(1f / (unitsPerMetre * (parentScale > 1e-4f ? parentScale : 1f)));
        return canvas;
    }

    /// <summary>Keeps the canvas's main text, <paramref name="fontSize"/> canvas units high, between the readable sizes on screen.</summary>
    public static Canvas KeepReadable(Canvas canvas, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.MinScreenScale = ReadableFontMin / fontSize;
        canvas.MaxScreenScale = ReadableFontMax / fontSize;
        return canvas;
    }

    /// <summary>Puts the canvas in a group whose canvases never overlap on screen; a higher priority is placed first.</summary>
    public static Canvas KeepClear(Canvas canvas, int group, int priority = 0, int lifts = 1)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.DeclutterGroup = group;
        canvas.DeclutterPriority = priority;
        canvas.DeclutterLifts = lifts;
        return canvas;
    }

    public static Label Label(RectTransform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color? colour = null)
    {
        var label = UiParts.Label(parent, name, text, UiParts.Centre, position, size, fontSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = colour ?? Color.White;
        label.ShadowColor = s_shadow;
        return label;
    }

    /// <summary>
    /// A rounded button with the text of <paramref name="key"/> (<paramref name="text"/> by default) and the
    /// hint of the key or gamepad button that presses it (the action key's unless told).
    /// </summary>
    public static Button Button(RectTransform parent, string name, string key, string text, Vector2 position, Vector2 size, Color colour,
        string keyHint = Characters.ObservedActionKey.Hint, string padHint = Characters.ObservedActionKey.PadHint)
    {
        var image = UiParts.Image(parent, name, colour, Sprites.RoundedRect);
        image.Rect.Place(UiParts.Centre, UiParts.Centre, position, size);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(image.Rect, "Text", ActionKeyLabel.WithHint(text, keyHint), Vector2.Zero, size, size.Y * 0.5f);
        var localized = label.GameObject.AddComponent<ActionKeyLabel>();
        localized.text_key = key;
        localized.defaultValue = text;
        localized.hint = keyHint;
        localized.padHint = padHint;
        if (localized.IsActiveAndEnabled)
            localized.Refresh();
        return button;
    }

    /// <summary>
    /// The refusal answer of an object: a line on a world canvas of its own at <paramref name="localPosition"/>
    /// of <paramref name="parent"/>, placed early in <paramref name="group"/> (after an action button) so the labels
    /// around it make room while it shows.
    /// </summary>
    public static RefusalFeedback Refusal(GameObject owner, Transform parent, Vector3 localPosition, int group)
    {
        var refusal = owner.AddComponent<RefusalFeedback>();
        var canvas = Canvas("Refusal Canvas", parent, localPosition, new Vector2(460f, 60f));
        KeepClear(KeepReadable(canvas, 44f), group, priority: 2, lifts: 2);
        refusal.notice = Label(canvas.Rect, "Refusal", RefusalFeedback.NotEnoughCoinsDefault, Vector2.Zero, new Vector2(460f, 60f), 44f, s_refusal)
            .Localize(RefusalFeedback.NotEnoughCoinsKey);
        refusal.notice.WrapWords = false;
        refusal.noticeCanvas = canvas;
        canvas.GameObject.SetActive(false);
        return refusal;
    }

    /// <summary>A track with a fill that grows from the left.</summary>
    public static Image Bar(RectTransform parent, string name, Vector2 position, Vector2 size, Color track, Color fill)
    {
        var back = UiParts.Image(parent, name, track, Sprites.Pill);
        back.Rect.Place(UiParts.Centre, UiParts.Centre, position, size);
        var bar = UiParts.Image(back.Rect, "Fill", fill, Sprites.Pill);
        bar.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, size);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }
}
