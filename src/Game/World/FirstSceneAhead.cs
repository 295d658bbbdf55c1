using System.Collections;
using Engine;
using Zarn.Scenes;

namespace Game.World;

/// <summary>
/// In the boot scene: builds the first scene asleep a frame after the first picture, while the change
/// to it runs its loadables under the cover, so that change only wakes it; a failed build leaves the
/// change to build it as usual.
/// </summary>
internal sealed class FirstSceneAhead : Behaviour
{
    protected override void Start() => StartCoroutine(BuildAhead());

    private static IEnumerator BuildAhead()
    {
        yield return null;
        SceneManager.PrepareScene(SceneLoaderBase.first_scene);
    }
}
