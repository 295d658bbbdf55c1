using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.Utility;

/// <summary>
/// Covers a control with its plug while the device is offline, checking at once and then every
/// second while enabled. The plug takes the presses meant for the control below it.
/// </summary>
public sealed class NoInternetPlug : Behaviour, IPointerClickHandler
{
    public const float checkSeconds = 1f;

    public GameObject? plug;

    /// <summary>Only guards downloads of asset bundles: idle while the project keeps none.</summary>
    public bool forAssetBundlesOnly;

    [NonCopied]
    private Action? _check;

    /// <summary>The repeating check while enabled.</summary>
    [NonCopied]
    public Coroutine? action;

    public bool IsOffline => Application.InternetReachability == NetworkReachability.NotReachable;

    /// <summary>Presses while the plug is up go nowhere.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
    }

    protected override void OnEnable()
    {
        if (forAssetBundlesOnly && !ZarnSettings.AllowedAssetBundles())
            return;
        _check ??= Check;
        Check();
        action = this.InvokeRepeating(_check, checkSeconds, realtime: true);
    }

    protected override void OnDisable()
    {
        DelayedCallHandler.StopDelayedCall(action);
        action = null;
    }

    private void Check()
    {
        if (plug is { } cover && !cover.IsDestroyed)
            cover.SetActive(IsOffline);
    }
}
