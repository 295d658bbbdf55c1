using Engine;
using Engine.UI;

namespace Zarn.UI;

/// <summary>Calls <see cref="Click"/> on a pointer click, unless the object's selectable control is not interactable.</summary>
public abstract class PointerClickBase : Behaviour, IPointerClickHandler
{
    /// <summary>The same object's selectable control, if any, found when the component is created.</summary>
    public Selectable? selectable { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (selectable is null || selectable.IsInteractable())
            Click(eventData);
    }

    public abstract void Click(PointerEventData eventData);

    protected override void Awake() => selectable = GetComponent<Selectable>();
}
