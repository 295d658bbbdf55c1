using Engine;
using Zarn.Core;
using Zarn.Services;

namespace RateMePlugin;

/// <summary>
/// Asks satisfied players for a store review. Stored counters end the dialog for good after one
/// positive review, two negative ones or three dismissals; it never shows offline, more often than
/// its interval, or on a platform without a store (a desktop only under a store test). Main thread only.
/// </summary>
public static partial class RateMeModule
{
    public const string audioFileZarnName = "zarn_rateme_dialogue";
    public const string resourcesFolderName = "RateMeModuleRes/";
    public const string prefCloseCountKey = "RateMeModule:closed";
    public const string prefNegativeCountKey = "RateMeModule:negative";
    public const string prefPositiveCountKey = "RateMeModule:positive";
    public const int blockDialogAfterNegativeReviewLimit = 2;
    public const int blockDialogAfterCloseLimit = 3;
    public const float defaultDialogInterval = 60f;

    private static readonly SafeEvent<Action<bool>> s_onCloseDialogue = new();
    private static bool s_countersRead;
    private static int s_closed;
    private static int s_negative;
    private static int s_positive;

    /// <summary>Raised when the dialog completes, with whether the player's choice was positive.</summary>
    public static event Action<bool> OnCloseDialogue
    {
        add => _ = s_onCloseDialogue + value;
        remove => _ = s_onCloseDialogue - value;
    }

    public static int countOfCloseDialog => ReadCounters(ref s_closed);

    public static int countOfNegativeReview => ReadCounters(ref s_negative);

    public static int countOfPositiveReview => ReadCounters(ref s_positive);

    /// <summary>Seconds after a dialog closes before the next may show.</summary>
    public static float dialogInterval { get; private set; } = defaultDialogInterval;

    /// <summary>Game time before which no dialog shows.</summary>
    public static float lastDialogTime { get; private set; }

    public static DialogState dialogState { get; private set; }

    /// <summary>The last star chosen was positive, or a rate button that ignores stars was pressed.</summary>
    public static bool positive { get; set; }

    /// <summary>No positive review yet, at most one negative review and fewer than three dismissals.</summary>
    public static bool IsValidEvaluation() =>
        countOfPositiveReview == 0
        && countOfNegativeReview < blockDialogAfterNegativeReviewLimit
        && countOfCloseDialog < blockDialogAfterCloseLimit;

    public static bool IsOnline() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>The device is online, <paramref name="t"/> is past the interval and the limits allow another dialog.</summary>
    public static bool CanShow(float t) => IsOnline() && t > lastDialogTime && IsValidEvaluation();

    public static bool IsVisible() => dialogState != DialogState.Hide;

    public static void SetInterval(float delay) => dialogInterval = delay;

    public static void SetIntervalNotScene(float delay) => dialogInterval = delay;

    /// <summary>Shows the dialog (in the rate-me scene, or as an overlay) when it may show now or the interval is ignored; false otherwise.</summary>
    public static bool ShowDialogue(bool show, bool ignoreInternalDelay = false, bool load_scene = false)
    {
        if (!show)
            return SetDialogueState(DialogState.Hide);
        if (!ignoreInternalDelay && !CanShow(Time.GameTime))
            return false;
        return SetDialogueState(load_scene ? DialogState.ShowWithScene : DialogState.ShowOverlayOnly);
    }

    /// <summary>
    /// Shows or hides the dialog; false on a platform without a store and whenever it hides. Hiding
    /// a visible dialog starts the interval.
    /// </summary>
    public static bool SetDialogueState(DialogState state)
    {
        if (!StorePlatform.IsStorePlatform)
            return false;
        Listen();
        if (state == DialogState.Hide)
        {
            if (IsVisible())
                lastDialogTime = Time.GameTime + dialogInterval;
            PlaySound(false);
            if (dialogState == DialogState.ShowOverlayOnly && Overlay() is { } shown)
                shown.SetActive(false);
            dialogState = DialogState.Hide;
            return false;
        }
        positive = false;
        if (state == DialogState.ShowOverlayOnly)
        {
            if (LoadOverlay() is not { } overlay)
                return false;
            overlay.SetActive(true);
        }
        dialogState = state;
        return true;
    }

    /// <summary>Opens the review flow without waiting for it.</summary>
    public static void RateApplication() => InAppReview.Launch(null);

    private static int ReadCounters(ref int counter)
    {
        if (!s_countersRead)
        {
            s_countersRead = true;
            s_closed = Prefs.GetInt(prefCloseCountKey);
            s_negative = Prefs.GetInt(prefNegativeCountKey);
            s_positive = Prefs.GetInt(prefPositiveCountKey);
        }
        return counter;
    }

    private static void Count(ref int counter, string key)
    {
        ReadCounters(ref counter);
        counter++;
        Prefs.SetInt(key, counter);
        NextFrameCall.SavePrefs();
    }

    // The dialog is done: the interval starts and the listeners learn the choice.
    private static void Complete()
    {
        s_reviewing = false;
        var choice = positive;
        SetDialogueState(DialogState.Hide);
        s_onCloseDialogue.Invoke(choice);
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_onCloseDialogue.Clear();
        s_countersRead = false;
        s_closed = s_negative = s_positive = 0;
        dialogInterval = defaultDialogInterval;
        lastDialogTime = 0f;
        dialogState = DialogState.Hide;
        positive = false;
        ResetContent();
        StopListening();
    }
}
