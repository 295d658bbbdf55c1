using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// Keeps its rectangle's anchors on the screen's safe area (optionally the full screen along one
/// axis), following every change. The rectangle is meant to stretch with zero offsets. Each frame
/// costs a comparison of four numbers.
/// </summary>
public class SafeAreaContainer : Behaviour
{
    public bool ignoreX;
    public bool ignoreY;

    public RectTransform? container { get; private set; }

    /// <summary>The safe area last applied, in pixels; all zero until the first.</summary>
    public Rect lastSafeArea { get; private set; }

    /// <summary>The screen's safe area in pixels.</summary>
    public static Rect SafeArea => Screen.SafeArea;

    public static Vector3 MinSafeAreaWorld => GetScreen.ScreenToWorldPoint(new Vector3(SafeArea.XMin, SafeArea.YMin, 0f));

    public static Vector3 MaxSafeAreaWorld => GetScreen.ScreenToWorldPoint(new Vector3(SafeArea.XMax, SafeArea.YMax, 0f));

    public static Vector3 CenterSafeAreaWorld => GetScreen.ScreenToWorldPoint(new Vector3(SafeArea.Center, 0f));

    public static float left => MinSafeAreaWorld.X;

    public static float bottom => MinSafeAreaWorld.Y;

    public static float right => MaxSafeAreaWorld.X;

    public static float top => MaxSafeAreaWorld.Y;

    /// <summary>Applies the safe area when it changed since the last time.</summary>
    public void Refresh()
    {
        if (container is null)
            return;
        var area = SafeArea;
        if (area == lastSafeArea)
            return;
        lastSafeArea = area;
        Refresh(area, container, ignoreX, ignoreY);
    }

    /// <summary>Fits any rectangle's anchors to the current safe area.</summary>
    public static void Refresh(RectTransform rect, bool IgnoreX, bool IgnoreY) => Refresh(SafeArea, rect, IgnoreX, IgnoreY);

    protected override void Awake()
    {
        container = Transform as RectTransform;
        if (container is null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + GameObject.Name);
            return;
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    private static void Refresh(Rect safeArea, RectTransform rect, bool IgnoreX, bool IgnoreY)
    {
        var (w, h) = (Screen.Width, Screen.Height);
        if (w <= 0 || h <= 0)
        {
            // The screen's size is not known yet: try again next frame with the safe area as it is then.
            NextFrameCall.Add(() => Refresh(rect, IgnoreX, IgnoreY));
            return;
        }
        var xMin = IgnoreX ? 0f : safeArea.X;
        var yMin = IgnoreY ? 0f : safeArea.Y;
        rect.AnchorMin = new Vector2(xMin / w, yMin / h);
        rect.AnchorMax = new Vector2((xMin + (IgnoreX ? w : safeArea.Width)) / w, (yMin + (IgnoreY ? h : safeArea.Height)) / h);
    }
}
