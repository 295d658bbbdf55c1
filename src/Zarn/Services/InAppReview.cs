using Engine;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Services;

/// <summary>
/// The platform's in-app review flow through the review plugin. The plugin may answer on its own
/// thread, so its answer is handed to the main thread; where it fails (or there is none) the app's
/// store page opens instead. The callback runs once, when the flow is over.
/// </summary>
public static class InAppReview
{
    /// <summary>Starts the review flow; <paramref name="callback"/> runs when it ends.</summary>
    public static void Launch(Action? callback)
    {
        if (Application.IsEditor)
        {
            OpenBrowser();
            callback?.Invoke();
            return;
        }
        var listener = new ReviewListener(WarningPanel.ShowPleaseWait(layer_above_fade: true, externalLink: true), callback);
        try
        {
            (StorePlatform.ReviewBridge ?? throw new TypeLoadException(IAppReviewBridge.className + " could not be bound.")).Launch(listener);
        }
        catch (Exception e)
        {
            ZarnDebug.SceneLoader.Exception("Launch In-App review failed", e);
            listener.OnFailed();
        }
    }

    /// <summary>Opens the app's store page; a link of one character or less opens nothing.</summary>
    public static void OpenBrowser()
    {
        var link = ConstSettings.GetApplicationMarketURL();
        if (Application.IsEditor)
        {
            ZarnDebug.SceneLoader.Warning("Open URL: " + link);
            return;
        }
        if (link.Length > 1)
            WebLinks.Open(link);
    }

    // The plugin's answer, once: the wait panel goes and the callback runs on the main thread.
    private sealed class ReviewListener(WarningPanel waitPanel, Action? callback) : IAppReviewListener
    {
        private int _answered;

        public void OnComplete()
        {
            if (Interlocked.Exchange(ref _answered, 1) == 0)
                NextFrameCall.Add(Finish);
        }

        public void OnFailed()
        {
            if (Interlocked.Exchange(ref _answered, 1) == 0)
                NextFrameCall.Add(() =>
                {
                    OpenBrowser();
                    Finish();
                });
        }

        private void Finish()
        {
            if (waitPanel)
                waitPanel.HideMessage();
            callback?.Invoke();
        }
    }
}
