namespace Zarn.Scenes;

/// <summary>A hook every scene change consults while the screen is covered; higher priorities first.</summary>
public interface ISceneOffer
{
    /// <summary>Nothing to do in this application; an empty offer is never registered.</summary>
    bool IsEmpty();

    /// <summary>False once the offer no longer wants to be asked; it is then removed at the next check.</summary>
    bool IsValid();

    int priority { get; }

    OfferReply TryShow(string current_scene, string target_scene);

    bool CanBeShown(string current_scene, string target_scene);

    IReadOnlyCollection<string>? ScenesList();

    /// <summary>The offer's own scene, or null.</summary>
    string? OfferScene();

    /// <summary>True for offers that show a full-screen page (subject to the children-audience rule).</summary>
    bool type { get; }
}
