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

    /// <summary>False for a world canvas behind the camera or out of the view, or kept off the screen to clear a nearer one of its group.</summary>
    public bool IsVisibleOnScreen { get; internal set; } = true;

    /// <summary>
    /// World canvases: the fewest screen pixels per canvas unit, however far away, on a screen 1080
    /// pixels high (scaled with the real height); 0 leaves far canvases to shrink freely.
    /// </summary>
    public float MinScreenScale { get; set; }

    /// <summary>World canvases: the most screen pixels per canvas unit, however near, at 1080 pixels high; 0 for no limit.</summary>
    public float MaxScreenScale { get; set; }

    /// <summary>
    /// World canvases of one group (any number but 0) never overlap on screen. They are placed nearest
    /// first (a higher <see cref="DeclutterPriority"/> before any lower one); one that would overlap a
    /// placed one is lifted to just above it, up to <see cref="DeclutterLifts"/> times, or, when that
    /// would take it off the screen, lowered below it as often; when neither clears it, it is not shown
    /// (nor hit) that frame. Overlay rectangles marked <see cref="ScreenObstacle"/> are kept clear of too.
    /// One standing out over the top of the screen first comes down to its edge; so does one wholly
    /// above it while the object holding it is on the screen (a label over a tall figure's head).
    /// </summary>
    public int DeclutterGroup { get; set; }

    public int DeclutterPriority { get; set; }

    public int DeclutterLifts { get; set; } = 1;

    /// <summary>
    /// A canvas of the same group this one belongs over (a caption over its own figures): while that one
    /// shows, this one stands wholly above it and the two are placed, moved and left out together, at
    /// the other's turn and with its lifts.
    /// </summary>
    public Canvas? DeclutterAbove { get; set; }

    /// <summary>Stays where it is and always shows (a sign fixed to a wall); the rest of its group keeps clear of it.</summary>
    public bool DeclutterAnchored { get; set; }

    /// <summary>True when the canvas was kept off the screen to clear a nearer one of its group.</summary>
    public bool IsDecluttered { get; internal set; }

    /// <summary>The canvas's rectangle in screen pixels (origin at the bottom left) as last placed.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>World canvases: whether the object holding the canvas projects onto the screen, as last placed.</summary>
    internal bool HolderOnScreen { get; set; }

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
