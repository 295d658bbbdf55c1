using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI: everything under its rectangle is drawn and takes pointer events. Overlay
/// canvases cover the screen (their rectangle is kept at the screen size divided by the scale
/// factor) and are stacked by <see cref="SortingOrder"/>, higher on top; world-space canvases are
/// drawn under every overlay, nearest last. A canvas under another canvas is drawn as part of it.
/// Needs a <see cref="RectTransform"/> (create its object with <see cref="Create"/>).
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit (the scaler's factor for overlays; the projected size for world canvases).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas {GameObject.Name} needs a RectTransform; create its object with Canvas.Create or RectTransform.Create.");

    /// <summary>Maps world space to screen pixels as last drawn (identity for overlays, whose rectangles are already in pixels).</summary>
    internal Matrix4x4 WorldToScreen { get; set; } = Matrix4x4.Identity;

    /// <summary>False for a world canvas behind the camera or out of the view.</summary>
    public bool IsVisibleOnScreen { get; internal set; } = true;

    /// <summary>Distance from the camera for world canvases (draw order, far first).</summary>
    internal float Depth { get; set; }

    /// <summary>Order in which canvases were enabled, to keep equal sorting orders stable.</summary>
    internal int EnableSerial { get; set; }

    /// <summary>Creates a root UI object with a canvas, and a scaler for overlays.</summary>
    public static Canvas Create(string name, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay, int sortingOrder = 0, Transform? parent = null)
    {
        var rect = RectTransform.Create(name, parent);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        if (mode == CanvasRenderMode.ScreenSpaceOverlay)
            rect.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>The outermost enabled canvas above (or on) <paramref name="transform"/>.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } canvas)
                root = canvas;
        return root;
    }

    /// <summary>True when this canvas is drawn on its own (no canvas above it).</summary>
    internal bool IsRoot => Transform.Parent is null || RootOf(Transform.Parent) is null;

    protected internal override void OnEnable() => Runtime.Current.GetModule<UiSystem>().AddCanvas(this);

    protected internal override void OnDisable() => Runtime.Current.GetModule<UiSystem>().RemoveCanvas(this);
}
