using Zarn;

namespace Game.Scripts.PopupPanel.SettingPanel;

/// <summary>The audio groups each switch of the settings panel controls, and the stored switches applied at start.</summary>
public static class AudioSwitchGroups
{
    public static readonly (StreamGroup First, StreamGroup Second) Sound = (StreamGroup.FX, StreamGroup.VOICE);
    public static readonly (StreamGroup First, StreamGroup Second) Music = (StreamGroup.MUSIC, StreamGroup.MUSIC);

    /// <summary>
    /// A player who switched sound, music or vibration off finds it off after a restart. Switches
    /// that are on change nothing, so a group muted elsewhere stays muted.
    /// </summary>
    public static void ApplyStored(Progress.GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.Sound)
            AudioSettings.Apply(Sound.First, Sound.Second, isOn: false);
        if (!data.Music)
            AudioSettings.Apply(Music.First, Music.Second, isOn: false);
        if (!data.Vibro)
            Vibration.SetEnabled(false);
    }
}
