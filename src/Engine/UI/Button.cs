namespace Engine.UI;

/// <summary>A pressable widget: <see cref="OnClick"/> runs when the pointer is released over the button it went down on.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (handler, data) => handler.OnPointerClick(data);

    [field: NonCopied]
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>
    /// The choose key does what a click does: every click handler on the button's object hears it, so a
    /// part that acts on clicks beside the button (a scene switch, a click sound) answers the keys too.
    /// </summary>
    public override void OnSubmit()
    {
        if (!IsInteractable())
            return;
        var data = new PointerEventData { PointerPress = GameObject };
        if (Transform is RectTransform rect)
            data.Position = data.PressPosition = rect.LocalToScreen(rect.Rect.Center);
        UiHandlers.Call(GameObject, data, s_click);
    }

    /// <summary>Clicks from code, as the player would (nothing happens when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
