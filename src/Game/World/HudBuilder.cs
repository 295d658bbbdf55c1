using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.UI;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The heads-up display of "GameScene", kept off the upper part of the screen: the follow camera looks
/// down on the rancher from behind, so what the player reads in the world (the monitor's countdowns, a
/// corral's picker, a creature's labels) shows above the middle, and the ground between the camera and
/// the rancher below it. The coin balance sits at the bottom in the middle; half way up the right edge
/// the settings button (Escape and the gamepad's start button too) and, once the tutorial is done, the
/// teleport buttons; down the left the held eggs.
/// </summary>
internal static class HudBuilder
{
    public const string CoinsItemPath = "Data/Items/Coins";
    public const int SortingOrder = 2;

    // Canvas units. The right column's tops are measured down from a little above the middle of the
    // right edge, which leaves the touch controls' re-centre button below it clear.
    private const float Margin = 40f;
    private const float CoinsBottom = 28f;
    private const float CoinsHeight = 104f;
    private const float CoinsWidth = 400f;
    private const float EggListMargin = 24f;
    private const float EggListGap = 16f;
    private const float EggListPadding = 4f;

    /// <summary>Where the tutorial's panel stands: above the coin balance.</summary>
    public const float TutorialBottom = CoinsBottom + CoinsHeight + 24f;
    private const float ColumnTop = 260f;
    private const float GearSize = 112f;
    private const float BaseTop = ColumnTop - GearSize - 24f;
    private const float TeleportHeight = 92f;
    private const float ParkourTop = BaseTop - TeleportHeight - 18f;

    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_right = new(1f, 0.5f);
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
        pill.Rect.Place(s_bottom, s_bottom, new Vector2(0f, CoinsBottom), new Vector2(CoinsWidth, CoinsHeight));
        pill.GameObject.AddComponent<ScreenObstacle>();
        BannerClearance.Keep(pill.Rect);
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
        // From the left edge to the coin balance, in rows growing upward: whole columns of cards at every
        // window shape (three at 4:3, four at 16:9), a second row when more kinds are held than one takes.
        var view = RectTransform.Create("Eggs", canvas);
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = new Vector2(0.5f, 0f);
        view.Pivot = Vector2.Zero;
        view.OffsetMin = new Vector2(EggListMargin, CoinsBottom);
        view.OffsetMax = new Vector2(-CoinsWidth / 2f - EggListGap, CoinsBottom + InventoryObjectTemplate.Size.Y + 2f * EggListPadding);
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.AddComponent<ScreenObstacle>();
        BannerClearance.Keep(view);
        var content = RectTransform.Create("Content", view);
        // Hung from the view's top: the first rows show, the wheel scrolls down to the rest.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0f, 1f);
        content.OffsetMin = new Vector2(0f, -(InventoryObjectTemplate.Size.Y + 2f * EggListPadding));
        content.OffsetMax = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = InventoryObjectTemplate.Size;
        grid.Spacing = new Vector2(10f, 10f);
        grid.Padding = LayoutPadding.All(EggListPadding);
        grid.ChildAlignment = TextAnchor.LowerLeft;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;
        view.GameObject.AddComponent<EggListRows>().grid = grid;
        view.GameObject.AddComponent<UIInventory>().content = content;
    }

    private static OpenSettingsPanel SettingsButton(RectTransform canvas)
    {
        var button = RoundButton(canvas, "Settings Button", s_settings, new Vector2(-Margin, ColumnTop), GearSize);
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
        teleports.buttonBase = PillButton(block, "Base Button", "hud_base", "Base", s_base, new Vector2(-Margin, BaseTop));
        teleports.buttonParkour = PillButton(block, "Parkour Button", "hud_parkour", "Parkour", s_parkour, new Vector2(-Margin, ParkourTop));
        // The d-pad's left and right press them on a gamepad.
        KeyHint(teleports.buttonBase, "1", "\u2190");
        KeyHint(teleports.buttonParkour, "2", "\u2192");
        block.GameObject.AddComponent<TeleportKeys>().teleports = teleports;
        teleports.teleportPointBase = refs.TeleportPointBase;
        teleports.teleportPointParkour = refs.TeleportPointParkour;
        teleports.teleportSystem = refs.Teleports;
    }

    private static Button RoundButton(RectTransform canvas, string name, Color colour, Vector2 position, float size)
    {
        var rect = RectTransform.Create(name, canvas).Place(s_right, s_topRight, position, new Vector2(size, size));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Circle;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        rect.GameObject.AddComponent<ScreenObstacle>();
        return button;
    }

    /// <summary>The key (or pad button) that presses the button, on a small white disc at its left end.</summary>
    private static void KeyHint(Button button, string key, string padButton)
    {
        if (button.Transform.Find("Text")?.GetComponent<Label>() is { } text)
            UiParts.KeyBadge((RectTransform)button.Transform, text, key, padButton, 52f, 34f).Color = new Color(0.2f, 0.22f, 0.3f);
    }

    private static Button PillButton(RectTransform canvas, string name, string key, string text, Color colour, Vector2 position)
    {
        var rect = RectTransform.Create(name, canvas).Place(s_right, s_topRight, position, new Vector2(260f, TeleportHeight));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Pill;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        rect.GameObject.AddComponent<ScreenObstacle>();
        var label = UiParts.Label(rect, "Text", text, UiParts.Centre, Vector2.Zero, new Vector2(240f, 80f), 44f).Localize(key);
        label.FontStyle = FontStyle.Bold;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        return button;
    }
}
