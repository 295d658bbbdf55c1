/*
 * Builds a showcase UI entirely in code. Build creates the camera and a screen canvas, places the
 * large pieces against the canvas edges and hands the rest to the Make methods, which hang their
 * parts under the parent they are given; MakeWorldLabel instead makes a canvas of its own. Text
 * and Box are the common base: they create a rect with its component and return it for the caller
 * to size and place. The gallery test samples pixels and presses the joystick at fixed positions,
 * so moving or recolouring those pieces can break it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>A canvas with one of every widget, English and Russian text, colour tags and a joystick, for looking at.</summary>
internal static class UiGallery
{
    /// <summary>
    /// Has more blue than red (56 against 24), which the gallery test relies on when it reads pixel
    /// (34, 300) inside the settings panel.
    /// </summary>
    private static readonly Color Panel = Color.FromBytes(24, 32, 56, 215);
    private static readonly Color Green = Color.FromBytes(72, 190, 92);
    private static readonly Color Orange = Color.FromBytes(245, 150, 40);
    private static readonly Color Blue = Color.FromBytes(64, 132, 235);
    private static readonly Color Shadow = Color.FromBytes(0, 0, 0, 140);

    /// <summary>
    /// Returns the joystick because the caller has to watch IsHeld and Direction while it pushes
    /// the knob with a real pointer.
    /// </summary>
    public static Joystick Build(Scene scene)
    {
        var eye = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 1.5f, -6);
        eye.AddComponent<Camera>();

        var canvas = Canvas.Create("Gallery");
        // Matches the 1280 by 720 test window, so one canvas unit is one window pixel and the
        // sizes below can be read as pixels.
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1280, 720);
        var root = canvas.Transform;

        var title = Text(root, "<b>Ruvizavo UI</b> · Галерея интерфейса", 44, TextAnchor.MiddleCenter);
        // Anchor and pivot are both the top centre and y points up, so -16 puts the title's top 16
        // below the canvas edge. It covers x 190 to 1090 and y 16 to 80 from the top, which
        // contains the area where the test counts white letter pixels.
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(900, 64));

        var left = Box(root, "Settings", Sprites.RoundedRect, Panel);
        // Top-left corner at (24, 96) measured from the canvas's top-left, so the panel spans x 24
        // to 424 and y 96 to 516.
        left.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -96), new Vector2(400, 420));
        left.Type = ImageType.Sliced;
        // The column stacks the children in the order they are added below. Their heights sum to
        // 292, six gaps of 14 add 84 and the padding adds 40, giving 416 of the panel's 420.
        // Another row needs a taller panel.
        var column = left.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = LayoutPadding.All(20);
        column.Spacing = 14;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        Text(left.Transform, "Настройки / Settings", 30, TextAnchor.MiddleLeft).Rect.SizeDelta = new Vector2(0, 40);
        MakeButton(left.Transform, "Play · Играть", Green, interactable: true);
        MakeButton(left.Transform, "Locked · Закрыто", Orange, interactable: false);
        MakeToggle(left.Transform, "Sound · Звук", on: true);
        MakeToggle(left.Transform, "Vibration · Вибрация", on: false);
        MakeSlider(left.Transform, 0.65f);
        MakeInputField(left.Transform);

        var tags = Text(root, "Egg <color=#FFD54A>Gold</color> · <color=#7CFC00>зелёный</color> · <color=#FF5A5A>red <b>bold</b></color> · <color=#8FD3FF>Алмаз</color>", 28, TextAnchor.MiddleCenter);
        tags.Rect.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(90, -96), new Vector2(700, 44));

        MakeScrollList(root);
        MakeIconGrid(root);
        MakeBars(root);
        MakeWorldLabel();

        // The alpha sits on a CanvasGroup at the box, not on the colours, so the label beneath it
        // fades together with its background.
        var faded = Box(root, "Faded group", Sprites.RoundedRect, Blue);
        faded.Type = ImageType.Sliced;
        faded.Rect.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 200), new Vector2(300, 60));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Text(faded.Transform, "Canvas group 50%", 24, TextAnchor.MiddleCenter).Rect.FillParent();

        var joystick = MakeJoystick(root);
        MakeRoundButton(root, "Jump", new Vector2(-60, 40), Green);
        MakeRoundButton(root, "Run", new Vector2(-200, 40), Orange);
        return joystick;
    }

    /// <summary>
    /// Creates a label with no size of its own. The caller must follow up with SizeDelta inside a
    /// layout column, Place for a fixed spot, or FillParent to cover the parent. The colour is
    /// nullable because a default argument must be a compile-time constant; null becomes white.
    /// </summary>
    private static Label Text(Transform parent, string text, float size, TextAnchor alignment, Color? color = null)
    {
        var label = RectTransform.Create("Text", parent).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.ShadowColor = Shadow;
        return label;
    }

    /// <summary>
    /// Creates an image under the parent, with the rect left for the caller to size. A null sprite
    /// is allowed and is used for the progress fill.
    /// </summary>
    private static Image Box(Transform parent, string name, Sprite? sprite, Color color)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static void MakeButton(Transform parent, string text, Color color, bool interactable)
    {
        var image = Box(parent, text, Sprites.Pill, color);
        image.Type = ImageType.Sliced;
        image.BorderScale = 0.8f;
        // Zero width is enough here because the settings column controls its children's width;
        // only the height of 56 counts. The other widgets made for that column do the same.
        image.Rect.SizeDelta = new Vector2(0, 56);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        Text(image.Transform, text, 26, TextAnchor.MiddleCenter).Rect.FillParent();
    }

    private static void MakeToggle(Transform parent, string text, bool on)
    {
        var row = RectTransform.Create(text, parent);
        row.SizeDelta = new Vector2(0, 40);
        var toggle = row.GameObject.AddComponent<Toggle>();
        var box = Box(row, "Box", Sprites.RoundedRect, Color.White);
        box.Type = ImageType.Sliced;
        box.BorderScale = 0.5f;
        // Anchored to the middle of the row's left edge, so the box stays vertically centred: a 36
        // box in a 40 row leaves 2 above and below.
        box.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36));
        var check = Box(box.Transform, "Check", Sprites.RoundedRect, Green);
        check.Type = ImageType.Sliced;
        check.BorderScale = 0.35f;
        check.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(24, 24));
        // The toggle lives on the row, which has no image, so it must be told which graphic is its
        // target and which one shows the on state. IsOn is set after both are wired.
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.IsOn = on;
        var label = Text(row, text, 24, TextAnchor.MiddleLeft);
        label.Rect.FillParent();
        // Must come after FillParent, which sets the whole rect. The left edge then moves to 50,
        // clearing the 36 wide box by 14.
        label.Rect.OffsetMin = new Vector2(50, 0);
    }

    private static void MakeSlider(Transform parent, float value)
    {
        var track = Box(parent, "Volume", Sprites.Pill, Color.FromBytes(255, 255, 255, 60));
        track.Type = ImageType.Sliced;
        track.BorderScale = 0.25f;
        track.Rect.SizeDelta = new Vector2(0, 16);
        var slider = track.GameObject.AddComponent<Slider>();
        // Fill and handle each get a stretched area as parent, so the slider can position them
        // relative to the full track instead of to each other.
        var fillArea = RectTransform.Create("Fill Area", track.Transform).FillParent();
        var fill = Box(fillArea, "Fill", Sprites.Pill, Blue);
        fill.Type = ImageType.Sliced;
        fill.BorderScale = 0.25f;
        fill.Rect.FillParent();
        var handleArea = RectTransform.Create("Handle Area", track.Transform).FillParent();
        var handle = Box(handleArea, "Handle", Sprites.Circle, Color.White);
        // The handle is taller than the 16 track and sticks out 9 on each side, which still fits
        // in the column's spacing of 14.
        handle.Rect.SizeDelta = new Vector2(34, 34);
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        // Set once both rects are attached, so the slider has the parts that display 0.65.
        slider.Value = value;
    }

    private static void MakeInputField(Transform parent)
    {
        var box = Box(parent, "Code", Sprites.RoundedRect, Color.FromBytes(255, 255, 255, 235));
        box.Type = ImageType.Sliced;
        box.BorderScale = 0.5f;
        box.Rect.SizeDelta = new Vector2(0, 44);
        var field = box.GameObject.AddComponent<InputField>();
        var text = Text(box.Transform, "", 24, TextAnchor.MiddleLeft, Color.FromBytes(30, 30, 40));
        // The field has a light background and dark text, so the dark shadow that Text adds by
        // default is removed here and on the hint.
        text.ShadowColor = null;
        text.Rect.FillParent();
        text.Rect.OffsetMin = new Vector2(14, 0);
        var hint = Text(box.Transform, "Введите код · Enter code", 22, TextAnchor.MiddleLeft, Color.FromBytes(120, 120, 130));
        hint.ShadowColor = null;
        hint.Rect.FillParent();
        hint.Rect.OffsetMin = new Vector2(14, 0);
        // Text and hint share the same rect and left inset of 14, so typed characters start where
        // the hint started. The field needs both references to know which label holds the input
        // and which is the placeholder.
        field.TextComponent = text;
        field.Placeholder = hint;
    }

    private static void MakeScrollList(Transform root)
    {
        var view = Box(root, "Eggs", Sprites.RoundedRect, Panel);
        view.Type = ImageType.Sliced;
        view.Rect.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-30, -160), new Vector2(330, 300));
        // Clips the cells to the view; without it the rows beyond the 300 high panel would be
        // drawn over whatever lies below.
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Pinned to the view's top-left with the view's width and a height of zero, because the
        // size fitter below supplies the height from the list.
        var content = RectTransform.Create("Content", view.Transform).Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(330, 0));
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = LayoutPadding.All(12);
        list.Spacing = 8;
        list.ChildControlWidth = true;
        list.ChildForceExpandWidth = true;
        // Six cells of 56, five gaps of 8 and padding of 24 make 400, which is 100 more than the
        // view shows, so the list really has something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        string[] names = ["Basic egg · Обычное", "Rare egg · Редкое", "Epic egg · Эпическое", "Pixel egg · Пиксельное", "Angel egg · Ангельское", "Spike egg · Шипастое"];
        for (var i = 0; i < names.Length; i++)
        {
            var cell = Box(content, names[i], Sprites.RoundedRect, Color.FromBytes(255, 255, 255, 30));
            cell.Type = ImageType.Sliced;
            cell.BorderScale = 0.6f;
            cell.Rect.SizeDelta = new Vector2(0, 56);
            var icon = Box(cell.Transform, "Icon", Sprites.Icon(SpriteIcon.Egg), Color.White);
            icon.PreserveAspect = true;
            icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(44, 44));
            var label = Text(cell.Transform, $"{names[i]}  <color=#FFD54A>x{i + 1}</color>", 20, TextAnchor.MiddleLeft);
            label.Rect.FillParent();
            // The icon spans x 8 to 52, so the text starts 10 to the right of it.
            label.Rect.OffsetMin = new Vector2(62, 0);
        }
    }

    private static void MakeIconGrid(Transform root)
    {
        var panel = Box(root, "Icons", Sprites.RoundedRect, Panel);
        panel.Type = ImageType.Sliced;
        panel.Rect.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -160), new Vector2(400, 200));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        // Inside the padding 368 of the 400 width remain: four cells and three gaps take 356, so a
        // fifth column would not fit.
        grid.CellSize = new Vector2(80, 80);
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = LayoutPadding.All(16);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        // Walks the enum itself, so a newly added SpriteIcon appears in the gallery without a
        // change here.
        foreach (var icon in Enum.GetValues<SpriteIcon>())
        {
            var image = Box(panel.Transform, icon.ToString(), Sprites.Icon(icon), icon is SpriteIcon.Gear or SpriteIcon.Arrow ? Color.FromBytes(200, 220, 255) : Color.White);
            image.PreserveAspect = true;
        }
        // Shows a sprite loaded from a file beside the built-in ones. The pattern skips the cell
        // when the load gives null, so the gallery still builds without that resource.
        if (Resources.Load<Sprite>("Sprites/Icons/Coins") is { } loaded)
            Box(panel.Transform, "Loaded coin", loaded, Color.White).PreserveAspect = true;
        var coins = Box(panel.Transform, "Coins", Sprites.Pill, Color.FromBytes(0, 0, 0, 90));
        coins.Type = ImageType.Sliced;
        coins.BorderScale = 0.5f;
        Text(coins.Transform, "<color=#FFD54A>12 345</color>", 26, TextAnchor.MiddleCenter).Rect.FillParent();
    }

    private static void MakeBars(Transform root)
    {
        var bar = Box(root, "Progress back", Sprites.Pill, Color.FromBytes(0, 0, 0, 120));
        bar.Type = ImageType.Sliced;
        bar.BorderScale = 0.4f;
        bar.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-30, 40), new Vector2(330, 30));
        var fill = Box(bar.Transform, "Progress", null, Green);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.7f;
        fill.Rect.FillParent();
        // Insets the fill by 6 on each side, so it has 318 by 18 inside the 330 by 30 bar; the
        // maximum corner needs negative offsets to move inwards. The 70% in the caption is plain
        // text and has to be kept equal to FillAmount by hand.
        fill.Rect.OffsetMin = new Vector2(6, 6);
        fill.Rect.OffsetMax = new Vector2(-6, -6);
        Text(bar.Transform, "Hatching · Вылупление 70%", 18, TextAnchor.MiddleCenter).Rect.FillParent();

        var timer = Box(root, "Timer", Sprites.Circle, Orange);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.4f;
        // Its bottom edge at 90 leaves 20 above the bar, whose top is at 40 + 30 = 70.
        timer.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-30, 90), new Vector2(90, 90));
        Text(timer.Transform, "02:40", 20, TextAnchor.MiddleCenter).Rect.FillParent();
    }

    private static void MakeWorldLabel()
    {
        var label = Canvas.Create("Egg label", CanvasRenderMode.WorldSpace);
        label.Transform.Position = new Vector3(3.1f, 1.06f, -1f);
        // World-space canvases measure in world units, so the 320 by 120 rect is scaled down to
        // 1.92 by 0.72. Text and layout can then keep ordinary pixel-like sizes.
        label.Transform.LocalScale = new Vector3(0.006f);
        label.Rect.SizeDelta = new Vector2(320, 120);
        var back = Box(label.Transform, "Back", Sprites.RoundedRect, Color.FromBytes(20, 20, 30, 180));
        back.Type = ImageType.Sliced;
        back.Rect.FillParent();
        Text(back.Transform, "World label\n<color=#FFD54A>$250</color> · Купить", 34, TextAnchor.MiddleCenter).Rect.FillParent();
    }

    private static Joystick MakeJoystick(Transform root)
    {
        var ring = Box(root, "Joystick", Sprites.Ring, Color.FromBytes(255, 255, 255, 170));
        // Bottom-left corner at (40, 20) with a size of 180 puts the centre at (130, 110) from the
        // bottom-left. The gallery test computes the same point to press the knob, so both must
        // change together.
        ring.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 20), new Vector2(180, 180));
        var joystick = ring.GameObject.AddComponent<Joystick>();
        var knob = Box(ring.Transform, "Knob", Sprites.Circle, Color.FromBytes(255, 255, 255, 230));
        knob.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84));
        // The joystick sits on the ring and moves this separate rect, which starts centred in it.
        joystick.Knob = knob.Rect;
        return joystick;
    }

    private static void MakeRoundButton(Transform root, string text, Vector2 offset, Color color)
    {
        var image = Box(root, text, Sprites.Circle, color);
        // Offsets run from the canvas's bottom-right corner, hence the negative x. Jump at -60
        // spans x 1100 to 1220 and Run at -200 spans 960 to 1080, leaving 20 between them.
        image.Rect.Place(new Vector2(1, 0), new Vector2(1, 0), offset, new Vector2(120, 120));
        image.GameObject.AddComponent<Button>();
        image.GameObject.AddComponent<EventTrigger>();
        Text(image.Transform, text, 26, TextAnchor.MiddleCenter).Rect.FillParent();
    }
}
