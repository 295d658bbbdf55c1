namespace Engine.UI;

/// <summary>The mouse wheel turned over this object; <see cref="PointerEventData.ScrollDelta"/> holds by how much.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
