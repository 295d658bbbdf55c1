using Zarn.Core;

namespace Zarn.UI;

/// <summary>A button that pauses (or, with <see cref="pause"/> off, resumes) the game.</summary>
public class PauseButton : ButtonClickHandler
{
    public bool pause;

    public override void OnButtonClick() => PauseManager.SetPause(pause);
}
