using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Runs the UI: after LateUpdate it lays out every canvas (anchors, layout groups, size fitters,
/// label text) and records each visible graphic's screen placement in drawing order; right after
/// input the next frame it sends pointer events against what was drawn, so the player clicks what
/// they saw. Everything runs on the main thread; handlers may change the UI freely.
/// </summary>
public sealed partial class UiSystem : EngineModule
{
    private static readonly Comparison<Canvas> s_canvasOrder = CompareCanvases;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiEntry> _entries = new(256);
    private int _enableSerial;

    /// <summary>Pointer events are sent only while this is on.</summary>
    public bool EventsEnabled { get; set; } = true;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal IReadOnlyList<UiEntry> Entries => _entries;

    internal IReadOnlyList<Canvas> SortedCanvases => _sorted;

    /// <summary>Glyph widths for layout: the font files' own, with a window or without.</summary>
    internal static IFontMetrics Metrics => TrueTypeMetrics.Instance;

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnableSerial = ++_enableSerial;
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void OnBeforeDraw() => Rebuild();

    protected internal override void OnShutdown()
    {
        _canvases.Clear();
        _sorted.Clear();
        _entries.Clear();
        _pointers.Clear();
        _groups.Clear();
        _focused = null;
    }

    /// <summary>Lays out every canvas and records its graphics in drawing order (bottom first).</summary>
    internal void Rebuild()
    {
        _entries.Clear();
        _sorted.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsRoot)
                _sorted.Add(canvas);
        foreach (var canvas in _sorted)
            Place(canvas);
        Declutter();
        _sorted.Sort(s_canvasOrder);
        foreach (var canvas in _sorted)
            if (canvas.IsVisibleOnScreen)
                Visit(canvas, canvas.Transform, 1f, true, default, false);
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var aWorld = a.RenderMode == CanvasRenderMode.WorldSpace;
        var bWorld = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld)
            return aWorld ? -1 : 1;
        if (aWorld)
        {
            var byDepth = b.Depth.CompareTo(a.Depth);
            if (byDepth != 0)
                return byDepth;
        }
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.EnableSerial.CompareTo(b.EnableSerial);
    }

    private void Place(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            PlaceInWorld(canvas);
            return;
        }
        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = canvas.GetComponent<CanvasScaler>()?.ComputeScale(screen) ?? 1f;
        canvas.ScaleFactor = scale;
        canvas.IsVisibleOnScreen = true;
        // The overlay's rectangle is the screen in canvas units, centred, so child placements come out in
        // pixels; under a parent object the parent's own placement is taken out again.
        var rect = canvas.Rect;
        canvas.WorldToScreen = rect.Parent?.WorldToLocalMatrix ?? Matrix4x4.Identity;
        var position = new Vector3(screen / 2f, 0f);
        if (rect.LocalPosition != position)
            rect.LocalPosition = position;
        if (rect.LocalScale != new Vector3(scale, scale, 1f))
            rect.LocalScale = new Vector3(scale, scale, 1f);
        if (rect.LocalRotation != Quaternion.Identity)
            rect.LocalRotation = Quaternion.Identity;
        if (rect.AnchorMin != new Vector2(0.5f) || rect.AnchorMax != new Vector2(0.5f))
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        if (rect.Pivot != new Vector2(0.5f))
            rect.Pivot = new Vector2(0.5f);
        if (rect.SizeDelta != screen / scale)
            rect.SizeDelta = screen / scale;
    }

    private void Visit(Canvas canvas, Transform transform, float alpha, bool blocks, Rect clip, bool clipped)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        if (transform is RectTransform rect)
        {
            rect.Realign();
            var parts = rect.Parts;
            if (parts.Group is { } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
            if (parts.Fitter is { } fitter)
                fitter.Fit();
            if (parts.Layout is { IsActiveAndEnabled: true } layout)
                layout.Arrange();
            var toScreen = UiMath.To2D(rect.LocalToWorldMatrix * canvas.WorldToScreen);
            var local = rect.Rect;
            // Invisible graphics stay: a transparent image is still a place to tap.
            if (parts.Graphic is { IsActiveAndEnabled: true } graphic)
            {
                if (graphic is Label label)
                    label.EnsureLayout();
                _entries.Add(new UiEntry(canvas, graphic, toScreen, local, alpha, blocks && graphic.RaycastTarget, clip, clipped));
            }
            if (parts.Mask is { IsActiveAndEnabled: true })
            {
                var bounds = ScreenBounds(toScreen, local);
                clip = clipped ? Intersect(clip, bounds) : bounds;
                clipped = true;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(canvas, children[i], alpha, blocks, clip, clipped);
    }

    internal static Rect ScreenBounds(Matrix3x2 toScreen, Rect local)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Position, b.Position);
        var max = Vector2.Min(a.Position + a.Size, b.Position + b.Size);
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    /// <summary>The topmost graphic under the point that pointers hit, as last drawn.</summary>
    internal GameObject? RaycastTop(Vector2 screenPoint)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Hits(screenPoint))
                return entry.Graphic.GameObject;
        }
        return null;
    }

    /// <summary>Every hit graphic's object under the point, topmost first.</summary>
    internal void RaycastAll(Vector2 screenPoint, List<GameObject> results)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Hits(screenPoint))
                results.Add(entry.Graphic.GameObject);
        }
    }
}
