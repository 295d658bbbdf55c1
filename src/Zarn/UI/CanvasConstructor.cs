using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// Canvases and simple controls built in code, for the service canvas and the developer menu. An
/// instance is a panel stretched over a canvas (the service canvas by default) to add controls to.
/// </summary>
public sealed partial class CanvasConstructor
{
    public static readonly Color ControlColor = new(0.745f, 0.784f, 0.784f, 1f);
    private static readonly Color s_viewColor = new(0.8f, 0.8f, 0.8f, 0.3f);

    public CanvasConstructor(string nameObj)
        : this(nameObj, ServiceContainer.canvas)
    {
    }

    public CanvasConstructor(string nameObj, Transform canvasRect)
    {
        ArgumentNullException.ThrowIfNull(nameObj);
        ArgumentNullException.ThrowIfNull(canvasRect);
        baseTran = RectTransform.Create(nameObj, canvasRect).FillParent();
        baseObject = baseTran.GameObject;
    }

    public static Font defaultFont => Font.Default;

    public GameObject baseObject { get; }

    public RectTransform baseTran { get; }

    /// <summary>A new root canvas scaling with the screen ("expand"); pointers reach it through the event system.</summary>
    public static Canvas CreateCanvas(string nameObj, CanvasRenderMode renderMode, out RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(nameObj);
        var canvas = Canvas.Create(nameObj, renderMode);
        if (canvas.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.MatchMode = ScreenMatchMode.Expand;
        }
        CreateEventSystemIfNotExist();
        rectTransform = canvas.Rect;
        return canvas;
    }

    public static RectTransform CreateCanvas(string nameObj, CanvasRenderMode renderMode, int sortingOrder)
    {
        CreateCanvas(nameObj, renderMode, out var rectTransform).SortingOrder = sortingOrder;
        return rectTransform;
    }

    /// <summary>"SimpleCanvas": an overlay beneath the others, laid out for a 700 × 700 screen.</summary>
    public static RectTransform CreateSimpleCanvas()
    {
        var rect = CreateCanvas("SimpleCanvas", CanvasRenderMode.ScreenSpaceOverlay, -500);
        rect.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(700f, 700f);
        return rect;
    }

    /// <summary>The engine has one event system; this makes sure it takes pointer input.</summary>
    public static void CreateEventSystemIfNotExist()
    {
        if (!EventSystem.Enabled)
            EventSystem.Enabled = true;
    }

    public static GameObject AddObject(string name, Transform parent, out RectTransform rectTran)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parent);
        rectTran = RectTransform.Create(name, parent);
        return rectTran.GameObject;
    }

    public static GameObject AddObject(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2 pivot, out RectTransform rectTran)
    {
        var go = AddObject(name, parent, out rectTran);
        rectTran.AnchorMin = anchorMin;
        rectTran.AnchorMax = anchorMax;
        rectTran.Pivot = pivot;
        rectTran.SizeDelta = size;
        rectTran.AnchoredPosition = position;
        return go;
    }

    /// <summary>A black, centred, best-fit label spanning the anchors, <paramref name="height"/> high.</summary>
    public static Label AddText(Transform parent, Vector2 anchorMin, Vector2 anchorMax, float height)
    {
        AddObject("Text", parent, anchorMin, anchorMax, Vector2.Zero, new Vector2(0f, height), new Vector2(0.5f, 0.5f), out var rect);
        return Text(rect);
    }

    /// <summary>A label across the top of <paramref name="parent"/>, <paramref name="positionY"/> down from its top edge.</summary>
    public static Label AddText(string label, Transform parent, float height, float positionY)
    {
        AddObject("Text", parent, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -positionY), new Vector2(0f, height), new Vector2(0.5f, 1f), out var rect);
        var text = Text(rect);
        text.Text = label;
        return text;
    }

    public static Button AddButton(Transform parent, string label, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        var go = AddObject("Button", parent, out _);
        var image = go.AddComponent<Image>();
        image.Color = ControlColor;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        FullSizeLabel(go.Transform, label);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A toggle whose flag covers its left half when on; <paramref name="onChange"/> runs on later changes only.</summary>
    public static ChangeToggle AddToggle(Transform parent, string label, bool isOn, Action<ChangeToggle, bool>? onChange)
    {
        var go = AddObject("Toggle", parent, out _);
        var image = go.AddComponent<Image>();
        image.Color = ControlColor;
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        AddObject("Flag", go.Transform, out var flagRect);
        var flag = flagRect.GameObject.AddComponent<Image>();
        var text = FullSizeLabel(go.Transform, label);
        var controller = new ChangeToggle(flag, text, toggle);
        toggle.SetIsOnWithoutNotify(isOn);
        controller.Show(isOn);
        if (onChange is not null)
            controller.OnChangeEvent += onChange;
        return controller;
    }

    /// <summary>A row laying out its children side by side, 10 apart, 5 in from each side.</summary>
    public static HorizontalLayoutGroup AddHorizontal(Transform parent)
    {
        var layout = AddObject("Horizontal", parent, out _).AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = LayoutPadding.All(5f);
        return layout;
    }

    /// <summary>A row across the top of <paramref name="parent"/>, <paramref name="positionY"/> down from its top edge.</summary>
    public static HorizontalLayoutGroup AddHorizontal(Transform parent, float height, float positionY)
    {
        var layout = AddHorizontal(parent);
        var rect = (RectTransform)layout.Transform;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, -positionY);
        return layout;
    }

    public static VerticalLayoutGroup AddVertical(Transform parent) =>
        AddObject("Vertical", parent, out _).AddComponent<VerticalLayoutGroup>();

    /// <summary>A vertically scrolling, masked view; returns its content rectangle, <paramref name="contentHeight"/> high.</summary>
    public static ScrollRect AddRectView(Transform parent, float contentHeight, out RectTransform viewTran)
    {
        var go = AddObject("RectView", parent, out var rect);
        rect.FillParent();
        rect.Pivot = new Vector2(0.5f, 1f);
        go.AddComponent<Image>().Color = s_viewColor;
        go.AddComponent<RectMask>();
        var scroll = go.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = rect;
        AddObject("Content", rect, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, contentHeight), new Vector2(0.5f, 1f), out viewTran);
        scroll.Content = viewTran;
        return scroll;
    }

    /// <summary>A one-line text box with a plain (tag-free) full-size text; digits only and shown as dots for <see cref="InputContentType.Pin"/>.</summary>
    public static InputField AddInputField(Transform parent, InputContentType contentType = InputContentType.Standard)
    {
        var go = AddObject("InputField", parent, out _);
        var image = go.AddComponent<Image>();
        image.Color = Color.White;
        var field = go.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.ContentType = contentType;
        var text = FullSizeLabel(go.Transform, string.Empty);
        text.RichText = false;
        text.RaycastTarget = false;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A horizontal slider from <paramref name="min"/> to <paramref name="max"/>: a track, a fill up to the value and a handle; <paramref name="onChange"/> runs on later changes only.</summary>
    public static Slider AddSlider(Transform parent, float min, float max, float value, bool wholeNumbers, Action<float>? onChange)
    {
        var go = AddObject("Slider", parent, out var rect);
        var track = go.AddComponent<Image>();
        track.Color = s_viewColor;
        track.Sprite = Sprites.Pill;
        track.Type = ImageType.Sliced;
        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = track;
        AddObject("Fill", rect, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), out var fill);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = ControlColor;
        fillImage.Sprite = Sprites.Pill;
        fillImage.Type = ImageType.Sliced;
        fillImage.RaycastTarget = false;
        AddObject("Handle Area", rect, out var area);
        area.FillParent();
        AddObject("Handle", area, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 6f), new Vector2(0.5f, 0.5f), out var handle);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Color.White;
        handleImage.Sprite = Sprites.Circle;
        handleImage.RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onChange is not null)
            slider.OnValueChanged.AddListener(onChange);
        return slider;
    }

    private static Label FullSizeLabel(Transform parent, string label)
    {
        AddObject("Text", parent, out var rect);
        var text = Text(rect.FillParent());
        text.Text = label;
        return text;
    }

    private static Label Text(RectTransform rect)
    {
        var text = rect.GameObject.AddComponent<Label>();
        text.Font = defaultFont;
        text.AutoSize = true;
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
