namespace Engine.UI;

/// <summary>Released over the same object it went down on, without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
