using Engine;
using Engine.UI;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The title's Play button. Before the composition root is installed it only cuts the title short
/// (the root then starts the level with its services); afterwards it switches to the level.
/// </summary>
internal sealed class TitlePlayButton : PointerClickBase
{
    public override void Click(PointerEventData eventData)
    {
        // A key reaches the button under the cover's fade, which keeps the pointer off it.
        if (SceneLoaderBase.IsLoadingLevel() || ServiceFade.IsFading)
            return;
        if (!AppContainer.IsInstalled)
        {
            FindFirstObjectByType<CompositionRootBoot>()?.InstallNow();
            return;
        }
        SceneLoaderBase.SwitchToScene(nameof(SceneLoader.Scenes.GameScene), -1f);
    }
}
