using Engine;
using Engine.UI;
using Zarn.UI;

namespace Zarn.Core;

/// <summary>
/// The two persistent holders of the framework's service objects: the "ServiceContainer" object and,
/// under it, the "ServiceCanvas" overlay on top of every other canvas. Both are made on first use and
/// live for the whole run.
/// </summary>
public static class ServiceContainer
{
    public const string ContainerName = "ServiceContainer";
    public const string CanvasName = "ServiceCanvas";
    public const int CanvasSortingOrder = 32766;

    private static RunBound<GameObject> s_container;
    private static RunBound<RectTransform> s_canvas;

    public static GameObject gameObject
    {
        get
        {
            if (s_container.Value is { } existing)
                return existing;
            var container = new GameObject(ContainerName);
            EngineObject.DontDestroyOnLoad(container);
            s_container = new RunBound<GameObject>(container);
            return container;
        }
    }

    /// <summary>The rectangle of the service canvas: an overlay above every other canvas, scaled with the screen size (expand mode).</summary>
    public static RectTransform canvas
    {
        get
        {
            if (s_canvas.Value is { } existing)
                return existing;
            var rect = CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, CanvasSortingOrder);
            rect.SetParent(gameObject.Transform, worldPositionStays: false);
            s_canvas = new RunBound<RectTransform>(rect);
            return rect;
        }
    }

    public static T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    public static T AddComponentUI<T>() where T : Component, new() => canvas.GameObject.AddComponent<T>();

    /// <summary>A copy of <paramref name="template"/> under the container, keeping its local placement.</summary>
    public static GameObject Instantiate(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return EngineObject.Instantiate(template, gameObject.Transform);
    }

    /// <summary>
    /// A copy of <paramref name="template"/> on the service canvas at the template's anchored
    /// position; first among its siblings (drawn beneath them) when <paramref name="add_beginning"/>.
    /// </summary>
    public static GameObject InstantiateUI(GameObject template, bool add_beginning)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = EngineObject.Instantiate(template, canvas);
        if (template.Transform is RectTransform source && copy.Transform is RectTransform rect)
            rect.AnchoredPosition = source.AnchoredPosition;
        if (add_beginning)
            copy.Transform.SetAsFirstSibling();
        return copy;
    }

    internal static bool IsContainer(EngineObject obj) => s_container.Value is { } container && ReferenceEquals(obj, container);
}
