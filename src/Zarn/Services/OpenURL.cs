using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Services;

/// <summary>A click opens a web page (http or https only, through the system's opener); by default the maker's web site.</summary>
public sealed class OpenURL : PointerClickBase
{
    /// <summary>Null means the settings' <c>maker_site_url</c>.</summary>
    public string? URL;

    public string overrideForIOS = "";

    public string Link => Application.Platform == RuntimePlatform.IPhonePlayer && overrideForIOS.Length > 0
        ? overrideForIOS
        : URL ?? ZarnSettings.settings.maker_site_url;

    public override void Click(PointerEventData eventData) => WebLinks.Open(Link);
}
