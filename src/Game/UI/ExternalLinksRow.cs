using Engine;
using Zarn.Services;

namespace Game.UI;

/// <summary>Shows the links of its row while the row's link view may be seen, and hides them while another view covers it.</summary>
public sealed class ExternalLinksRow : Behaviour
{
    public GameObject? links;

    protected override void Awake()
    {
        if (GetComponent<ExternalLinkComponent>() is not { } view)
            return;
        view.OnExternalLinkShow.AddListener(() => links?.SetActive(true));
        view.OnExternalLinkHide.AddListener(() => links?.SetActive(false));
    }
}
