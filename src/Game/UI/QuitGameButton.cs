using Zarn.UI;

namespace Game.UI;

/// <summary>The settings panel's "Quit game" button: raises the same quit question as the title screen's back key.</summary>
public sealed class QuitGameButton : ButtonClickHandler
{
    public QuitMenu? quitMenu;

    public override void OnButtonClick() => quitMenu?.ShowQuitDialogue();
}
