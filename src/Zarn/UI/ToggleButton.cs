using Engine;
using Engine.UI;

namespace Zarn.UI;

/// <summary>The base of components that act when the toggle beside them changes.</summary>
public abstract class ToggleButton : Behaviour
{
    public bool center_pivot = true;

    public Toggle? toggle { get; private set; }

    public RectTransform? rectTransform { get; private set; }

    public abstract void OnValueChanged(bool val);

    /// <summary>Sets the toggle, which then reports the change.</summary>
    public void SetToggle(bool param)
    {
        if (toggle is not null)
            toggle.IsOn = param;
    }

    protected override void Awake()
    {
        rectTransform = Transform as RectTransform;
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnValueChanged);
        ClickHelpers.Prepare(this, rectTransform, center_pivot);
    }
}
