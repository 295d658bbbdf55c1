namespace Engine.UI;

/// <summary>The pointer that was dragging was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
