using Engine;
using Engine.UI;

namespace Game.Sounds;

/// <summary>A developer switch for the sound log lines; its check mark shows the state.</summary>
public sealed class DebugCheckBox : Behaviour, IPointerClickHandler
{
    public GameObject? checkMark;

    private bool _checked;
    [NonCopied] private bool _wasEnabled;

    protected override void OnEnable()
    {
        if (_wasEnabled)
            return;
        _wasEnabled = true;
        Apply();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        _checked = !_checked;
        Apply();
    }

    private void Apply()
    {
        checkMark?.SetActive(_checked);
        SoundsController.SetDebugEnabled(_checked);
    }
}
