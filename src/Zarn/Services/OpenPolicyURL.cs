using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Services;

/// <summary>The privacy policy (or, with <see cref="openTermsOfUse"/>, the terms of use) of the project settings; hidden when the project has none.</summary>
public sealed class OpenPolicyURL : PointerClickBase
{
    public bool openTermsOfUse;

    private bool _checked;

    public string Link
    {
        get
        {
            var settings = ZarnSettings.settings;
            return Application.Platform == RuntimePlatform.IPhonePlayer
                ? openTermsOfUse ? settings.ios_terms_url : settings.ios_policy_url
                : openTermsOfUse ? settings.android_terms_url : settings.android_policy_url;
        }
    }

    public override void Click(PointerEventData eventData) => WebLinks.Open(Link);

    protected override void OnEnable()
    {
        if (_checked)
            return;
        _checked = true;
        if (Link.Length == 0)
            GameObject.SetActive(false);
    }
}
