using Engine;
using Zarn.Core;
using Zarn.Services;

namespace RateMePlugin;

public static partial class RateMeModule
{
    public const float autoRateDelay = 1f;

    private static readonly Action<bool, float> s_onStarClicked = OnStarClicked;
    private static readonly Action s_onRate = OnRateButtonClicked;
    private static readonly Action s_onClose = OnCloseClicked;
    private static bool s_listening;
    private static bool s_reviewing;
    private static Coroutine? s_delayToAutoReview;

    /// <summary>The rate action: a positive choice counts and opens the review flow, a negative one only counts.</summary>
    public static void OnRateButtonClicked()
    {
        CancelAutoRate();
        // One choice a dialog: a second press while the review flow runs counts nothing.
        if (!IsVisible() || s_reviewing)
            return;
        if (positive)
        {
            Count(ref s_positive, prefPositiveCountKey);
            s_reviewing = true;
            InAppReview.Launch(Complete);
        }
        else
        {
            Count(ref s_negative, prefNegativeCountKey);
            Complete();
        }
    }

    /// <summary>The review flow of the player's choice is running; the dialog waits for it.</summary>
    public static bool IsReviewing => s_reviewing;

    /// <summary>The pending automatic rating after a positive star, if any.</summary>
    public static bool IsAutoRatePending => s_delayToAutoReview is { IsFinished: false };

    // Once used, the module handles every star, rate and close of the dialog's components.
    private static void Listen()
    {
        if (s_listening)
            return;
        s_listening = true;
        StarScript.OnStarClicked += s_onStarClicked;
        RateButtonScript.OnRateClicked += s_onRate;
        CloseButton.OnClose += s_onClose;
    }

    private static void StopListening()
    {
        s_listening = false;
        s_reviewing = false;
        s_delayToAutoReview = null;
    }

    private static void OnStarClicked(bool isPositive, float x)
    {
        // The choice is made once the review flow runs.
        if (s_reviewing)
            return;
        positive = isPositive;
        CancelAutoRate();
        // A positive star rates by itself when the player does not press the button.
        if (isPositive)
            s_delayToAutoReview = DelayedCallHandler.DelayedCall(OnRateButtonClicked, autoRateDelay, undestroyable: true);
    }

    private static void OnCloseClicked()
    {
        if (!IsVisible() || s_reviewing)
            return;
        if (positive)
        {
            OnRateButtonClicked();
            return;
        }
        CancelAutoRate();
        Count(ref s_closed, prefCloseCountKey);
        Complete();
    }

    private static void CancelAutoRate()
    {
        DelayedCallHandler.StopDelayedCall(s_delayToAutoReview);
        s_delayToAutoReview = null;
    }
}
