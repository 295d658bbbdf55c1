using Zarn.ADS.Core;
using Zarn.Scenes;

namespace Zarn.SceneManagement;

/// <summary>The game's interstitial offer: every scene change but those leaving the rate-me scene.</summary>
[InitializeSceneOffer]
public sealed class InterstitialAdsOffer : InterstitialAdsBaseOffer
{
    public HashSet<string> not_allowed_interstitial { get; } = [nameof(SceneLoader.Scenes.RateMeScene), ((SceneLoader.Scenes)3).ToString()];

    public override IReadOnlyCollection<string> ScenesList() => not_allowed_interstitial;
}
