using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Pointer queries against the UI as last drawn. Events themselves are sent by the <see cref="UiSystem"/>
/// module, which runs as soon as a canvas exists; there is no scene object to create.
/// </summary>
public static class EventSystem
{
    private static UiSystem Ui => Runtime.Current.GetModule<UiSystem>();

    /// <summary>Pointer events are sent only while this is on.</summary>
    public static bool Enabled
    {
        get => Ui.EventsEnabled;
        set => Ui.EventsEnabled = value;
    }

    public static float DragThreshold
    {
        get => Ui.DragThreshold;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Ui.DragThreshold = value;
        }
    }

    /// <summary>
    /// True when a <see cref="NavigationGroup"/> held the focus when this frame's input was read: the
    /// move, choose and cancel keys and the gamepad belonged to the interface this frame, so the game's
    /// own controls (walking, jumping, its action key) should leave them alone.
    /// </summary>
    public static bool IsNavigating => Runtime.IsRunning && Ui.IsNavigating;

    /// <summary>The navigation group that has the keys, or none.</summary>
    public static NavigationGroup? FocusedGroup => Runtime.IsRunning ? Ui.FocusedGroup : null;

    /// <summary>True when this frame's mouse wheel was taken by an interface element that scrolls; the game leaves it alone then.</summary>
    public static bool IsScrollTaken => Runtime.IsRunning && Ui.ScrollTaken;

    /// <summary>True when a UI element that takes pointers lies under the mouse.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.MousePosition);

    /// <summary>True when a UI element that takes pointers lies under the screen point (pixels, origin bottom-left).</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => Ui.RaycastTop(screenPosition) is not null;

    public static bool IsPointerOverUI(Touch touch) => IsPointerOverUI(touch.Position);

    /// <summary>The topmost UI object under the point that pointers hit, or none.</summary>
    public static GameObject? Raycast(Vector2 screenPosition) => Ui.RaycastTop(screenPosition);

    /// <summary>Adds every UI object under the point that pointers hit, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPosition, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Ui.RaycastAll(screenPosition, results);
    }
}
