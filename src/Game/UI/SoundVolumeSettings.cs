/*
 * Ties a slider to one audio group in both directions: every enable copies the group's current
 * volume into the slider without notifying, so reading it back stores nothing, while a change
 * heard after Start goes to the group with saving on.
 */
using Engine;
using Engine.UI;
using Zarn;

namespace Game.Scripts.Infrastructure.Settings;

/// <summary>A volume slider for one audio group; the volume is stored as it changes.</summary>
public sealed class SoundVolumeSettings : Behaviour
{
    public StreamGroup groupSettings = StreamGroup.FX;
    public Slider? slider;

    [NonCopied] private Action<float>? _onValueChanged;

    protected override void Start()
    {
        if (slider is null)
            return;
        _onValueChanged = ChangeVolume;
        slider.OnValueChanged.AddListener(_onValueChanged);
    }

    protected override void OnEnable() => slider?.SetValueWithoutNotify(AudioController.GetGroupVolume(groupSettings));

    public void ChangeVolume(float value) => AudioController.GetGroup(groupSettings)?.SetVolume(value, save_prefs: true);
}
