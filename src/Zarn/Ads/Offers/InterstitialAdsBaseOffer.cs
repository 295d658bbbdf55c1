using Zarn.ADS.Mediation;
using Zarn.Scenes;

namespace Zarn.ADS.Core;

/// <summary>
/// The scene offer that shows an interstitial while a scene change covers the screen: when the
/// scene being left allows it and an interstitial is ready. The change waits until the ad closes.
/// </summary>
public abstract class InterstitialAdsBaseOffer : ISceneOffer
{
    public int priority => -300;

    /// <summary>An advertisement: subject to the children-audience rule.</summary>
    public bool type => true;

    /// <summary>The scenes after which no interstitial is shown.</summary>
    public abstract IReadOnlyCollection<string> ScenesList();

    public string? OfferScene() => null;

    public bool IsEmpty() => false;

    public bool IsValid() => true;

    /// <summary>The target scene plays no part.</summary>
    public virtual bool CanBeShown(string current_scene, string target_scene) => CanBeShown(current_scene);

    public virtual bool CanBeShown(string current_scene) =>
        current_scene != SceneLoaderBase.zero_scene
        && !ScenesList().Contains(current_scene)
        && AdsManager.IsAdReady(AdType.Interstitial);

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (!AdsManager.Show(AdType.Interstitial))
            return OfferReply.Skipped;
        OnShow(current_scene);
        return OfferReply.ShowWithAds;
    }

    /// <summary>Called after a show has started.</summary>
    public virtual void OnShow(string current_scene)
    {
    }

    public virtual bool IsForceShow(string current_scene) => false;
}
