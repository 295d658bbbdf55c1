using Engine.UI;
using Zarn.UI;

namespace Game.UI;

/// <summary>The quality chooser as one stop of the panel's key and gamepad navigation: left and right step the level, as they move a slider.</summary>
public sealed class QualityStepper : Selectable
{
    public QualitySettingsMenu? menu;

    public override bool OnMove(MoveDirection direction)
    {
        if (menu is null || direction is not (MoveDirection.Left or MoveDirection.Right))
            return false;
        if (direction == MoveDirection.Left)
            menu.DecreseLevel(null!);
        else
            menu.IncreaseLevel(null!);
        return true;
    }
}
