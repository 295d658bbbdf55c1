namespace Engine.UI;

/// <summary>An on/off switch: a click flips it; its <see cref="Graphic"/> (a check mark) shows only when on. In a group, one is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    [field: NonCopied]
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Raised by every press (a click, a submit), after any change: also by one that changes nothing, on the one on in its group.</summary>
    [field: NonCopied]
    public UiEvent OnPressed { get; } = new();

    /// <summary>Shown when on, hidden when off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
                _group?.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    public override void OnSubmit()
    {
        if (!IsInteractable())
            return;
        if (!_isOn || _group is not { AllowSwitchOff: false })
            IsOn = !_isOn;
        OnPressed.Invoke();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // A copy made from a template points at its group but is not in the group's list yet.
        _group?.Register(this);
        ShowGraphic();
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowGraphic();
        if (value)
            _group?.NotifyOn(this);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null)
            _graphic.Enabled = _isOn;
    }
}
