using Zarn.Scenes;

namespace Zarn.Tests.Scenes;

/// <summary>An offer that notes its priority each time it is asked and answers as told.</summary>
internal sealed class RecordingOffer(int priority, OfferReply reply, List<int> asked) : ISceneOffer
{
    public int priority { get; } = priority;

    public bool type => false;

    public bool IsEmpty() => false;

    public bool IsValid() => true;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        asked.Add(priority);
        return reply;
    }

    public bool CanBeShown(string current_scene, string target_scene) => false;

    public IReadOnlyCollection<string>? ScenesList() => null;

    public string? OfferScene() => null;
}
