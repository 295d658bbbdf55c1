using Engine;
using Zarn.Core;

namespace Zarn.Scenes;

/// <summary>
/// An offer that owns a scene: when it shows, the covered change loads the offer's scene instead
/// and remembers the requested one; <see cref="OnComplete"/> resumes it.
/// </summary>
public abstract class SceneOfferBase : ISceneOffer
{
    public const float default_interval = 65f;

    /// <summary>Game time of the last completion; the first show is never held back.</summary>
    public float last_show_time { get; protected set; } = float.MinValue;

    public bool allowOnSameScene { get; set; }

    public abstract int priority { get; }

    public abstract bool type { get; }

    public string target_scene => SceneLoaderBase.GetTargetSceneName();

    public abstract string? OfferScene();

    /// <summary>The scenes from which the offer may show.</summary>
    public abstract IReadOnlyCollection<string>? ScenesList();

    public virtual bool IsValid() => true;

    public virtual bool IsEmpty() => IsInvalidScenesList(ScenesList()) || IsInvalidOfferScene(OfferScene());

    public virtual bool CanBeShown(string current_scene) =>
        Application.InternetReachability != NetworkReachability.NotReachable && ScenesList() is { } scenes && scenes.Contains(current_scene);

    public virtual bool CanBeShown(string current_scene, string target_scene) => CanBeShown(current_scene);

    public virtual float Interval(string current_scene) => default_interval;

    public bool IsDelayShowPassed(string current_scene) => Time.GameTime > last_show_time + Interval(current_scene);

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        var own = OfferScene();
        if (target_scene == own)
        {
            ZarnDebug.SceneLoader.Error("You can't call transition to " + own + "! You must configure offer handler in CustomSettings scripts.");
            return OfferReply.Skipped;
        }
        if (current_scene == own || (!allowOnSameScene && current_scene == target_scene))
            return OfferReply.Skipped;
        if (!IsDelayShowPassed(current_scene))
            return OfferReply.Skipped;
        var reply = OnShow(current_scene);
        if (reply == OfferReply.Skipped)
            return OfferReply.Skipped;
        SceneLoaderBase.SetTargetScene(own!);
        return reply;
    }

    /// <summary>Shows the offer's page; the default redirects into the offer's scene.</summary>
    public virtual OfferReply OnShow(string current_scene) => OfferReply.ShownNoAds;

    /// <summary>Called by the offer when the user is done with it: resumes the change it redirected.</summary>
    public virtual void OnComplete()
    {
        last_show_time = Time.GameTime;
        this.CompleteOffer();
        OnClose();
    }

    public virtual OfferReply OnClose() => OfferReply.Skipped;

    public static bool IsInvalidOfferScene(string? scene_name) =>
        string.IsNullOrEmpty(scene_name) || scene_name == SceneLoaderBase.none_scene || !SceneExistInBuild(scene_name);

    public static bool IsInvalidScenesList(IReadOnlyCollection<string>? scenes_list) => scenes_list is null || scenes_list.Count == 0;

    public static bool SceneExistInBuild(string scene_name) => Runtime.Current.Scenes.IndexOf(scene_name) >= 0;
}
