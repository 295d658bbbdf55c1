namespace Engine.UI;

/// <summary>The pointer moved while dragging (after <see cref="IBeginDragHandler"/>).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
