using Zarn.Scenes;

namespace Game.Composition;

/// <summary>The game's screen-sleep offer. Its list is empty, so it never registers and the platform's sleep setting stands.</summary>
[InitializeSceneOffer]
public sealed class SleeplessSceneOffer : SleeplessSceneBaseOffer
{
    private static readonly HashSet<string> s_sleeplessScenes = [];

    public IReadOnlyCollection<string> slepless_scenes => s_sleeplessScenes;

    public override IReadOnlyCollection<string> ScenesList() => slepless_scenes;
}
