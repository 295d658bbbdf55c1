using Engine;
using Engine.UI;

namespace Zarn.UI;

/// <summary>A blocking overlay: reports when it is shown or hidden and when it is tapped.</summary>
public class CanvasBlocker : Behaviour, IPointerClickHandler
{
    public delegate void Callback(bool locked);

    public delegate void ActionCallback();

    // Field-like events subscribe by compare-and-swap of the handler list.
    public static event Callback? OnCanvasLocked;

    public static event ActionCallback? OnClick;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

    protected override void OnEnable() => OnCanvasLocked?.Invoke(true);

    protected override void OnDisable() => OnCanvasLocked?.Invoke(false);

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = Core.FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        OnCanvasLocked = null;
        OnClick = null;
    }
}
