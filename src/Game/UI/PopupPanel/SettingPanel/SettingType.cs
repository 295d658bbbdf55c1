/*
 * Tells the settings switches apart; an unset value reads as Sound.
 */
namespace Game.Scripts.PopupPanel.SettingPanel;

public enum SettingType
{
    Sound = 0,
    Music = 1,
    Vibro = 2,
}
