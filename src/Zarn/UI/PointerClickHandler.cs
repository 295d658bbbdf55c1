using Engine.UI;

namespace Zarn.UI;

/// <summary>Raises <see cref="click"/> on each pointer click that its selectable (if any) lets through.</summary>
public class PointerClickHandler : PointerClickBase
{
    // A field-like event: subscribing swaps the handler list atomically.
    public event Action<PointerEventData>? click;

    public override void Click(PointerEventData eventData) => click?.Invoke(eventData);

    /// <summary>Subscribes <paramref name="handler"/>; returns this handler for chaining.</summary>
    public PointerClickHandler OnClick(Action<PointerEventData> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        click += handler;
        return this;
    }
}
