namespace Engine.UI;

/// <summary>A pressable widget: <see cref="OnClick"/> runs when the pointer is released over the button it went down on.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [field: NonCopied]
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    public override void OnSubmit() => Press();

    /// <summary>Clicks from code, as the player would (nothing happens when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
