/*
 * Turns the pointer interface calls an object receives into per-type listener lists, so code can
 * react to pointers without its own handler class. Each handler method passes its event type to
 * Raise, which looks up that type's list in one array. Listeners join through AddListener or
 * Entry, which create the list on demand.
 */
namespace Engine.UI;

/// <summary>Calls listeners per pointer event type on its object: the on-screen jump button's pointer-down, the sprint button's down and up.</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Indexed by the enum's numeric value, so the members of EventTriggerType must run from 0
    /// without gaps or repeats.
    /// </summary>
    [NonCopied] private readonly UiEvent<PointerEventData>?[] _entries = new UiEvent<PointerEventData>?[Enum.GetValues<EventTriggerType>().Length];

    /// <summary>The listeners of one event type, made on first use.</summary>
    public UiEvent<PointerEventData> Entry(EventTriggerType type) => _entries[(int)type] ??= new UiEvent<PointerEventData>();

    public void AddListener(EventTriggerType type, Action<PointerEventData> listener) => Entry(type).AddListener(listener);

    /// <summary>
    /// A type nobody has asked for still has a null slot and is skipped, so raising it allocates
    /// nothing.
    /// </summary>
    private void Raise(EventTriggerType type, PointerEventData data)
    {
        if (IsActiveAndEnabled)
            _entries[(int)type]?.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);
    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);
}
