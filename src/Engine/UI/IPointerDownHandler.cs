namespace Engine.UI;

/// <summary>A button or finger went down on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
