namespace Engine.UI;

/// <summary>Fades and locks a whole branch of a UI: alpha multiplies every graphic below, and pointers and buttons can be switched off.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>When false, buttons, toggles and sliders below ignore the pointer and show as disabled.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!IsAttached)
                return;
            // The controls below show their state at once, as they do when their own switch changes.
            var selectables = new List<Selectable>();
            GameObject.GetComponentsInChildren(selectables, includeInactive: true);
            foreach (var selectable in selectables)
                selectable.RefreshTint();
        }
    }

    /// <summary>When false, pointers pass through everything below as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups further up do not affect this branch.</summary>
    public bool IgnoreParentGroups { get; set; }
}
