namespace Engine.UI;

/// <summary>
/// The base of widgets that react to the pointer and to keyboard or gamepad navigation: tints its
/// <see cref="TargetGraphic"/> when hovered, pressed or not interactable (a selection is shown by its
/// group's frame, so the widget keeps its colours). Not
/// interactable when switched off here or by a canvas group above. A <see cref="NavigationGroup"/>
/// selects one of its selectables, moves the selection and submits it.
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

    /// <summary>The one its navigation group's keys act on now.</summary>
    public bool IsSelected { get; private set; }

    internal void SetSelected(bool selected) => IsSelected = selected;

    /// <summary>A navigation step while selected; true when the widget used it (a slider's value), false to move the selection.</summary>
    public virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>The navigation's choose key while selected: what a click does.</summary>
    public virtual void OnSubmit()
    {
    }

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

    internal void RefreshTint() => ApplyTint();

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
