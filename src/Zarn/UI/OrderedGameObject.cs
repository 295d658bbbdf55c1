using Engine;

namespace Zarn.UI;

/// <summary>A scene object shown and hidden by the ordered views: it registers on top while enabled.</summary>
public sealed class OrderedGameObject : Behaviour, IOrderedView
{
    /// <summary>Kept for authoring; the object registers on top of the current top (order 0).</summary>
    public int order;

    public bool naturalChange = true;

    public event Action? OnShown;

    public event Action? OnHide;

    public void OnVisibilityChanged(bool visible)
    {
        // Activating from here must not register again or remove it from the stack.
        naturalChange = false;
        GameObject.SetActive(visible);
        naturalChange = true;
        if (visible)
            OnShown?.Invoke();
        else
            OnHide?.Invoke();
    }

    protected override void OnEnable()
    {
        if (naturalChange)
            OrderedViewsManager.AddView(this, 0);
    }

    protected override void OnDisable()
    {
        if (naturalChange)
            OrderedViewsManager.RemoveView(this);
    }

    protected override void OnDestroy() => OrderedViewsManager.RemoveView(this);
}
