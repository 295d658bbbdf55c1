using Game.Sounds;
using Zarn;

namespace Game.Scripts.PopupPanel.SettingPanel;

/// <summary>Mutes its one or two audio groups while off (the progress keeps the switch, not the groups).</summary>
public sealed class AudioSettings : ToggleSetting
{
    public StreamGroup streamGroup = StreamGroup.FX;
    public StreamGroup streamGroup2 = StreamGroup.FX;

    public override void ChangeSetting() => Apply(streamGroup, streamGroup2, IsOn);

    public static void Apply(StreamGroup group, StreamGroup group2, bool isOn)
    {
        SoundsController.MuteStreamGroup(group, !isOn);
        if (group2 != group)
            SoundsController.MuteStreamGroup(group2, !isOn);
    }
}
