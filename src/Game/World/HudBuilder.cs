using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.UI;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The heads-up display of "GameScene": the coin balance at the top, the held eggs down the left,
/// the settings button at the top right (Escape and the gamepad's start button too) and, once the
/// tutorial is done, the teleport buttons beneath it.
/// </summary>
internal static class HudBuilder
{
    public const string CoinsItemPath = "Data/Items/Coins";
    public const int SortingOrder = 2;

    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_topLeft = new(0f, 1f);
    private static readonly Vector2 s_topRight = Vector2.One;
    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Color s_backing = new(0.1f, 0.14f, 0.24f, 0.72f);
    private static readonly Color s_gold = new(1f, 0.86f, 0.35f);
    private static readonly Color s_settings = new(0.36f, 0.7f, 1f);
    private static readonly Color s_base = new(0.45f, 0.78f, 0.35f);
    private static readonly Color s_parkour = new(0.98f, 0.6f, 0.22f);

    public static void Build(GameLevel refs)
    {
        ArgumentNullException.ThrowIfNull(refs);
        var canvas = CanvasConstructor.CreateCanvas("HUD", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        canvas.GameObject.SetActive(false);
        UiParts.ScaleForNarrowWindows(canvas.GameObject.GetComponent<Canvas>()!);
        Coins(canvas);
        EggList(canvas);
        var opener = SettingsButton(canvas);
        canvas.GameObject.AddComponent<SettingsPanelKeys>().opener = opener;
        if (refs.ButtonBlock is { } block)
        {
            UiParts.ScaleForNarrowWindows(block.GetComponent<Canvas>()!);
            TeleportButtons(block.Transform as RectTransform ?? throw new InvalidOperationException("The button block is not a canvas."), refs);
        }
        canvas.GameObject.SetActive(true);
    }

    private static void Coins(RectTransform canvas)
    {
        var pill = UiParts.Image(canvas, "Coins", s_backing, Sprites.Pill);
        pill.Rect.Place(s_top, s_top, new Vector2(0f, -28f), new Vector2(400f, 104f));
        var icon = UiParts.Image(pill.Rect, "Icon", Color.White);
        icon.PreserveAspect = true;
        icon.Type = ImageType.Simple;
        icon.Rect.Place(s_left, s_left, new Vector2(14f, 0f), new Vector2(80f, 80f));
        var label = UiParts.Label(pill.Rect, "Amount", "0", s_left, new Vector2(112f, 0f), new Vector2(272f, 80f), 58f);
        label.Rect.Pivot = s_left;
        label.Alignment = TextAnchor.MiddleLeft;
        label.FontStyle = FontStyle.Bold;
        label.Color = s_gold;
        label.AutoSize = true;
        label.WrapWords = false;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        var display = pill.GameObject.AddComponent<CurrencyDisplay>();
        display.Config = Resources.Load<ItemConfig>(CoinsItemPath);
        display.icon = icon;
        display.display = label;
    }

    private static void EggList(RectTransform canvas)
    {
        // Below the tutorial panel, above the on-screen joystick; taller windows get a longer list.
        var view = RectTransform.Create("Eggs", canvas);
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = new Vector2(0f, 1f);
        view.Pivot = s_topLeft;
        view.OffsetMin = new Vector2(40f, 390f);
        view.OffsetMax = new Vector2(40f + InventoryObjectTemplate.Size.X + 8f, -262f);
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view);
        content.Place(s_topLeft, s_topLeft, Vector2.Zero, new Vector2(InventoryObjectTemplate.Size.X + 8f, 0f));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = LayoutPadding.All(4f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;
        view.GameObject.AddComponent<UIInventory>().content = content;
    }

    private static OpenSettingsPanel SettingsButton(RectTransform canvas)
    {
        var button = RoundButton(canvas, "Settings Button", s_settings, new Vector2(-40f, -40f), 112f);
        var gear = UiParts.Image((RectTransform)button.Transform, "Gear", Color.White, Sprites.Icon(SpriteIcon.Gear));
        gear.Type = ImageType.Simple;
        gear.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(72f, 72f));
        var opener = button.GameObject.AddComponent<OpenSettingsPanel>();
        opener.button = button;
        return opener;
    }

    private static void TeleportButtons(RectTransform block, GameLevel refs)
    {
        var teleports = block.GameObject.AddComponent<TeleportButtons>();
        teleports.buttonBase = PillButton(block, "Base Button", "Base", s_base, new Vector2(-40f, -180f));
        teleports.buttonParkour = PillButton(block, "Parkour Button", "Parkour", s_parkour, new Vector2(-40f, -290f));
        KeyHint(teleports.buttonBase, "1");
        KeyHint(teleports.buttonParkour, "2");
        block.GameObject.AddComponent<TeleportKeys>().teleports = teleports;
        teleports.teleportPointBase = refs.TeleportPointBase;
        teleports.teleportPointParkour = refs.TeleportPointParkour;
        teleports.teleportSystem = refs.Teleports;
    }

    private static Button RoundButton(RectTransform canvas, string name, Color colour, Vector2 position, float size)
    {
        var rect = RectTransform.Create(name, canvas).Place(s_topRight, s_topRight, position, new Vector2(size, size));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Circle;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        return button;
    }

    /// <summary>The key that presses the button, on a small white disc at its left end; the text moves over for it.</summary>
    private static void KeyHint(Button button, string key)
    {
        if (button.Transform.Find("Text") is RectTransform text)
        {
            text.AnchoredPosition = new Vector2(26f, 0f);
            text.SizeDelta = new Vector2(190f, 80f);
        }
        var disc = UiParts.Image((RectTransform)button.Transform, "Key Hint", Color.White, Sprites.Circle);
        disc.Type = ImageType.Simple;
        disc.Rect.Place(s_left, s_left, new Vector2(10f, 0f), new Vector2(52f, 52f));
        var label = UiParts.Label(disc.Rect, "Key", key, UiParts.Centre, Vector2.Zero, new Vector2(52f, 52f), 34f);
        label.FontStyle = FontStyle.Bold;
        label.Color = new Color(0.2f, 0.22f, 0.3f);
    }

    private static Button PillButton(RectTransform canvas, string name, string text, Color colour, Vector2 position)
    {
        var rect = RectTransform.Create(name, canvas).Place(s_topRight, s_topRight, position, new Vector2(260f, 92f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Pill;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        var label = UiParts.Label(rect, "Text", text, UiParts.Centre, Vector2.Zero, new Vector2(240f, 80f), 44f);
        label.FontStyle = FontStyle.Bold;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        return button;
    }
}
