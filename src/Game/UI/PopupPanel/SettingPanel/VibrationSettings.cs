using Game.Sounds;
using Zarn;

namespace Game.Scripts.PopupPanel.SettingPanel;

/// <summary>Switches vibration on and off; switching it on gives one short buzz to confirm.</summary>
public sealed class VibrationSettings : ToggleSetting
{
    public const long ConfirmMilliseconds = 50;

    public override void ChangeSetting()
    {
        // The progress is where the switch is kept, so the framework's own flag is not stored.
        Vibration.SetEnabled(IsOn);
        if (IsOn)
            SoundOutput.Current.Vibrate(ConfirmMilliseconds);
    }
}
