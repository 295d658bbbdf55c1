/*
 * Keeps the registry of scene offers and decides which of them, if any, takes over a covered scene
 * change. The list is built on first use from marked classes, can be changed by hand, and is
 * sorted by ascending priority, so the checks walk it from the end. GetOfferToShow looks ahead
 * without showing anything, and its result is stored in priority when a transition is made for a
 * children audience. CheckAllOffers later runs under the cover, asks the offers, and records the
 * previous and suspended scenes that resuming an offer relies on.
 */
using System.Reflection;
using Zarn.ADS.Core;
using Zarn.Core;

namespace Zarn.Scenes;

public abstract partial class SceneLoaderBase
{
    /// <summary>
    /// Null until the first call of Offers, and again after BeginRun, so that each run scans for
    /// marked classes anew.
    /// </summary>
    private static List<ISceneOffer>? s_offers;

    /// <summary>The priority the look-ahead chose when the running transition was made; 0 by default.</summary>
    public static int priority { get; private set; }

    /// <summary>The registry sorted by ascending priority; null before first use.</summary>
    public static IReadOnlyList<ISceneOffer>? OffersList => s_offers;

    /// <summary>
    /// The first call also triggers the scan for marked classes, so an offer added by hand joins
    /// them and is not lost to a later first use. Null, empty and already registered offers are
    /// ignored.
    /// </summary>
    public static void AddOffer(ISceneOffer? offer)
    {
        if (offer is null || offer.IsEmpty())
            return;
        var offers = Offers();
        if (offers.Contains(offer))
            return;
        offers.Add(offer);
        // The checks depend on ascending order, so the list is sorted again after each addition.
        // The sort is not stable: offers of equal priority may come in either order.
        offers.Sort(SortByPriority);
        ZarnDebug.SceneLoader.Log("Add Scene Offer: " + Describe(offer));
    }

    public static void RemoveOffer(ISceneOffer? offer)
    {
        if (offer is null || s_offers is null)
            return;
        ZarnDebug.SceneLoader.Log("Remove Scene Offer: " + Describe(offer));
        s_offers.Remove(offer);
    }

    public static void RemoveOffers<T>() where T : ISceneOffer
    {
        if (s_offers is null)
            return;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = s_offers.Count - 1; i >= 0; i--)
        {
            if (s_offers[i] is not T)
                continue;
            ZarnDebug.SceneLoader.Log("Remove Scene Offer: " + Describe(s_offers[i]));
            s_offers.RemoveAt(i);
        }
    }

    /// <summary>
    /// Searches in ascending order, so of several matches the one with the lowest priority is
    /// returned.
    /// </summary>
    public static T? FindOffer<T>() where T : class, ISceneOffer
    {
        foreach (var offer in Offers())
        {
            if (offer is T found)
                return found;
        }
        return null;
    }

    /// <summary>Creates the registry with one instance of every class marked <see cref="InitializeSceneOfferAttribute"/>.</summary>
    public static void InitializeSceneOffers()
    {
        // Assigned before any offer is created, because CreateMarkedOffer adds to this field and
        // an offer's constructor may itself reach Offers. Calling this again drops offers added by
        // hand.
        s_offers = new List<ISceneOffer>(4);
        try
        {
            // The query runs only when enumerated, so a failing scan is caught here and leaves an
            // empty but usable registry.
            foreach (var type in MarkedOfferClasses())
                CreateMarkedOffer(type);
        }
        catch (Exception e)
        {
            ZarnDebug.SceneLoader.Exception("create offer", e);
        }
        if (s_offers.Count > 0)
            s_offers.Sort(SortByPriority);
        ZarnDebug.SceneLoader.Log("Initialize Scene Offers count: " + s_offers.Count);
    }

    /// <summary>The check every covered change runs, highest priority first; the first answer other than Skipped ends it.</summary>
    public static OfferReply CheckAllOffers(string current_scene, string target_scene)
    {
        var offers = Offers();
        if (offers.Count == 0)
        {
            ZarnDebug.SceneLoader.Log("Check Scene Offers skipped, offers not found");
            return AllSkipped(current_scene);
        }
        ZarnDebug.SceneLoader.Log("Check Scene Offers found: " + offers.Count);
        for (var i = offers.Count - 1; i >= 0; i--)
        {
            // An offer's own code may remove offers during the walk. With four offers and two
            // removed while i is 3, the count is 2, so index 2 is passed over and the walk resumes
            // at 1.
            if (i >= offers.Count)
                continue;
            var offer = offers[i];
            if (!offer.IsValid())
            {
                LogOffer(i, "Check Scene Offers removed invalid: ");
                offers.RemoveAt(i);
                continue;
            }
            if (!ShouldAsk(offer, current_scene, target_scene))
                continue;
            OfferReply reply;
            // An offer that throws counts as skipped, so the next one still gets its turn.
            try
            {
                reply = offer.TryShow(current_scene, target_scene);
            }
            catch (Exception e)
            {
                ZarnDebug.SceneLoader.Exception("offer", e);
                continue;
            }
            switch (reply)
            {
                case OfferReply.ShownNoAds:
                    ZarnDebug.SceneLoader.Log("Scene Offer redirect to " + GetTargetSceneName() + ": " + Describe(offer));
                    // The parameter still holds the requested scene, although TryShow may already
                    // have changed the transition's target. Going from Menu to Level with an offer
                    // scene Promo, the target becomes Promo, the suspended scene Level and the
                    // previous scene Menu; CompleteOffer later switches to Level.
                    s_suspendedScene = target_scene;
                    TrySetPreviousSceneName(current_scene);
                    return OfferReply.ShownNoAds;
                case OfferReply.ShowWithAds:
                    // With ads the requested target stays in force, so there is nothing to resume
                    // later.
                    s_suspendedScene = null;
                    ZarnDebug.SceneLoader.Log("Scene Offer Shown with Ads: " + Describe(offer));
                    TrySetPreviousSceneName(current_scene);
                    return OfferReply.ShowWithAds;
            }
        }
        return AllSkipped(current_scene);
    }

    /// <summary>The priority of the first full-screen offer that could show now, or 0.</summary>
    public static int GetOfferToShow(string current_scene, string? target_scene)
    {
        var offers = Offers();
        if (offers.Count == 0)
            ZarnDebug.SceneLoader.Log("Check Scene Offers skipped, offers not found");
        // Highest priority first, as in CheckAllOffers; invalid offers are dropped here too. An
        // empty registry falls through to 0.
        for (var i = offers.Count - 1; i >= 0; i--)
        {
            var offer = offers[i];
            if (!offer.IsValid())
            {
                LogOffer(i, "Check Scene Offers removed invalid: ");
                offers.RemoveAt(i);
                continue;
            }
            if (offer.type && offer.CanBeShown(current_scene, target_scene ?? string.Empty))
                return offer.priority;
        }
        ZarnDebug.SceneLoader.Log("All Offers are checked and skipped");
        return 0;
    }

    /// <summary>Leaving an offer's own scene never replaces the previous scene.</summary>
    public static bool TrySetPreviousSceneName(string scene)
    {
        foreach (var offer in Offers())
        {
            if (offer.OfferScene() == scene)
                return false;
        }
        s_previousScene = scene;
        return true;
    }

    /// <summary>
    /// Ascending: -5 comes before 0, and 0 before 10.
    /// </summary>
    public static int SortByPriority(ISceneOffer x, ISceneOffer y) => x.priority.CompareTo(y.priority);

    public static void LogOffer(int index, string message)
    {
        if (ZarnDebug.SceneLoader.IsEnabled() && s_offers is { } offers && index >= 0 && index < offers.Count)
            ZarnDebug.SceneLoader.Log(message + Describe(offers[index]));
    }

    private static List<ISceneOffer> Offers()
    {
        if (s_offers is null)
            InitializeSceneOffers();
        return s_offers!;
    }

    /// <summary>
    /// Offers whose type is false are asked each time. The others must be showable for a
    /// non-children audience, or carry the priority the look-ahead chose: with -10 chosen for
    /// children, an offer at -10 is asked and one at -20 is not.
    /// </summary>
    private static bool ShouldAsk(ISceneOffer offer, string current_scene, string target_scene) =>
        !offer.type
        || (!AdsInterop.isChildrenAudience && offer.CanBeShown(current_scene, target_scene))
        || offer.priority == priority;

    /// <summary>
    /// Clears the suspended scene so that a redirect from an earlier change cannot be resumed after
    /// this one.
    /// </summary>
    private static OfferReply AllSkipped(string current_scene)
    {
        s_suspendedScene = null;
        TrySetPreviousSceneName(current_scene);
        ZarnDebug.SceneLoader.Log("All Offers are checked and skipped");
        return OfferReply.Skipped;
    }

    private static string Describe(ISceneOffer offer) => offer.GetType().Name + ":" + offer.OfferScene();

    /// <summary>
    /// Catches failures per class, so one throwing constructor does not keep the remaining offers
    /// out.
    /// </summary>
    private static void CreateMarkedOffer(Type type)
    {
        try
        {
            if (Activator.CreateInstance(type) is not ISceneOffer offer)
            {
                ZarnDebug.SceneLoader.Error("Offer " + type.FullName + " are not ISceneOffer");
                return;
            }
            if (!offer.IsEmpty())
                s_offers!.Add(offer);
        }
        catch (Exception e)
        {
            ZarnDebug.SceneLoader.Exception("create offer", e);
        }
    }

    // The marked classes of the application's own modules, in a stable order.
    private static IEnumerable<Type> MarkedOfferClasses() =>
        UsedAssemblies.OwnModules()
            .SelectMany(LoadableTypes)
            .Where(t => t.IsClass && !t.IsAbstract && t.GetCustomAttribute<InitializeSceneOfferAttribute>() is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that failed to load are null in this array; the rest of the assembly can still
            // be searched.
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
