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
        if (SceneLoaderBase.IsLoadingLevel())
            return;
        if (!AppContainer.IsInstalled)
        {
            FindFirstObjectByType<CompositionRootBoot>()?.InstallNow();
            return;
        }
        SceneLoaderBase.SwitchToScene(nameof(SceneLoader.Scenes.GameScene), -1f);
    }
}
