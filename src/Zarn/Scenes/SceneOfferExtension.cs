using Zarn.Core;

namespace Zarn.Scenes;

public static class SceneOfferExtension
{
    /// <summary>Ends an offer: the running transition goes on, or the change the offer redirected is resumed.</summary>
    public static void CompleteOffer(this ISceneOffer offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (SceneLoaderBase.GetTransitionHandler() is { } running)
        {
            running.CompleteOffer(offer);
            return;
        }
        var suspended = SceneLoaderBase.GetSuspendedSceneName();
        ZarnDebug.SceneLoader.Log("Complete Offer and continue load: " + suspended);
        SceneLoaderBase.SwitchToScene(suspended ?? string.Empty, -1f);
    }
}
