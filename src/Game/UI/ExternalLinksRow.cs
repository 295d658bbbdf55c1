using Engine;
using Game.Scripts.PopupPanel;
using Zarn.Services;

namespace Game.UI;

/// <summary>
/// The links row of a popup panel: its link view takes part in the ordered views only while the
/// panel is open (a closed panel must not hold back the views under it, such as the banner), and the
/// links show while that view may be seen.
/// </summary>
public sealed class ExternalLinksRow : Behaviour
{
    public GameObject? links;

    public BasePopupPanel? panel;

    [NonCopied]
    private ExternalLinkComponent? _view;

    protected override void Awake()
    {
        _view = GetComponent<ExternalLinkComponent>();
        if (_view is null)
            return;
        _view.OnExternalLinkShow.AddListener(() => links?.SetActive(true));
        _view.OnExternalLinkHide.AddListener(() => links?.SetActive(false));
    }

    protected override void Update()
    {
        var open = panel is { IsOpen: true };
        if (_view is not null && _view.Enabled != open)
            _view.Enabled = open;
    }
}
