namespace Engine.UI;

/// <summary>
/// The base of widgets that react to the pointer: tints its <see cref="TargetGraphic"/> when hovered,
/// pressed or not interactable. Not interactable when switched off here or by a canvas group above.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted by state; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    protected bool IsHovered { get; private set; }

    protected bool IsHeld { get; private set; }

    /// <summary>Interactable here and in every canvas group above (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { } group)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsHovered = IsHeld = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = IsInteractable();
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsHeld = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (TargetGraphic is null || !IsAttached)
            return;
        TargetGraphic.Tint = !IsInteractable() && IsActiveAndEnabled ? Colors.Disabled
            : IsHeld && IsHovered ? Colors.Pressed
            : IsHovered ? Colors.Highlighted
            : Colors.Normal;
    }
}
