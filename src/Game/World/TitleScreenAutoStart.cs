using System.Collections;
using Engine;
using Zarn.Scenes;

namespace Game.World;

/// <summary>
/// Enters the game a moment after the title screen first shows. Only on arrival from the init
/// scene: coming back to the title with Escape stays there. The composition root's state machine
/// takes this over when it boots from the title screen.
/// </summary>
internal sealed class TitleScreenAutoStart : Behaviour
{
    public float Delay = 1.5f;

    protected override void Start()
    {
        if (SceneLoaderBase.GetPreviousSceneName() == SceneLoaderBase.zero_scene)
            StartCoroutine(EnterGame());
    }

    private IEnumerator EnterGame()
    {
        yield return new WaitUntil(static () => !SceneLoaderBase.IsLoadingLevel());
        yield return new WaitForSecondsRealtime(Delay);
        SceneLoader.SwitchToScene(SceneLoader.Scenes.GameScene, -1f);
    }
}
