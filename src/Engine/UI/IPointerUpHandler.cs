namespace Engine.UI;

/// <summary>The button or finger that went down on this object was released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
