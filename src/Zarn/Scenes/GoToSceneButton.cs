using Engine.UI;
using Zarn.Core;
using Zarn.UI;

namespace Zarn.Scenes;

/// <summary>
/// A click switches to a scene: <see cref="safeTarget"/> when set, otherwise <see cref="target"/>.
/// A click (or the choose key) while a change runs or the cover fades does nothing: the loader runs one
/// change at a time.
/// </summary>
public sealed class GoToSceneButton : PointerClickBase
{
    public SceneLoader.Scenes target = SceneLoader.Scenes.MainMenu;

    public string safeTarget = string.Empty;

    /// <summary>Resets the analytics game mode on the way, so the next screen views carry no mode.</summary>
    public bool resetGameMode;

    public override void Click(PointerEventData eventData)
    {
        // A key reaches the button under the cover's fade, which keeps the pointer off it.
        if (SceneLoaderBase.IsLoadingLevel() || ServiceFade.IsFading)
        {
            ZarnDebug.SceneLoader.Log("A scene button was pressed during a scene change; the press is ignored.");
            return;
        }
        if (resetGameMode)
            AnalyticsManager.game_mode = 0;
        SceneLoaderBase.SwitchToScene(string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget, -1f);
    }
}
