/*
 * Sets the screen's sleep timeout while answering as a scene offer. TryShow applies the rule on a
 * scene change and replies Skipped, so the offer itself shows nothing. Subclasses supply the scene
 * list.
 */
using Engine;

namespace Zarn.Scenes;

/// <summary>Keeps the screen awake in the listed scenes; elsewhere it may sleep after a minute.</summary>
public abstract class SleeplessSceneBaseOffer : ISceneOffer
{
    private const int SleepSeconds = 60;

    public int priority => 80;

    public bool type => false;

    public abstract IReadOnlyCollection<string>? ScenesList();

    public virtual bool IsNeverSleepScreen() => false;

    public virtual bool IsNotSleep(string target_scene) => ScenesList() is { } scenes && scenes.Contains(target_scene);

    public bool IsEmpty()
    {
        // This override wins over the list: the timeout is set here, and true is returned even
        // when scenes are listed.
        if (IsNeverSleepScreen())
        {
            SetNeverSleep(true);
            return true;
        }
        return ScenesList() is null or { Count: 0 };
    }

    public bool IsValid()
    {
        if (ScenesList() is { Count: > 0 })
            return true;
        SetNeverSleep(false);
        return false;
    }

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        // Staying in the same scene leaves the timeout untouched; a target that IsNotSleep denies
        // sets it back to 60 seconds.
        if (current_scene != target_scene)
            SetNeverSleep(IsNotSleep(target_scene));
        return OfferReply.Skipped;
    }

    public bool CanBeShown(string current_scene, string target_scene) => false;

    public string? OfferScene() => null;

    public static void SetNeverSleep(bool neverSleep) => Screen.SleepTimeout = neverSleep ? SleepTimeout.NeverSleep : SleepSeconds;

    public static void SetSleepTimeout(bool neverSleep) => SetNeverSleep(neverSleep);
}
