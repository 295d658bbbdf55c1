/*
 * Connects a UI toggle to the sound, vibration or group mute selected by ToggleType. Awake hooks
 * the listener, OnEnable copies the current state into the toggle, and OnChanged pushes user
 * changes back. ReadState and OnChanged must keep the same polarity per case, or the toggle would
 * show the opposite of what it sets.
 */
using Engine;
using Engine.UI;

namespace Zarn.Audio;

/// <summary>
/// A settings toggle over one sound switch; "on" always means off or muted. It reads its state
/// each time it is shown, without reacting to that.
/// </summary>
public sealed class AudioToggle : Behaviour
{
    public enum Toggles
    {
        MusicDeprecated = 0,
        Sounds = 1,
        Vibro = 2,
        FX = 3,
        Music = 4,
        Voice = 5,
    }

    public Toggles ToggleType;

    [NonCopied] private Toggle? _toggle;
    /// <summary>
    /// False until OnEnable has first read the state; OnChanged ignores events before that, so the
    /// toggle's initial value cannot overwrite a setting.
    /// </summary>
    [NonCopied] private bool _stateRead;

    protected override void Awake()
    {
        if (ToggleType == Toggles.MusicDeprecated || (ToggleType == Toggles.Vibro && !Vibration.IsAllowPlatform(Application.Platform)))
        {
            // Returning here leaves _toggle null, so the null-conditional calls in OnEnable and
            // OnDestroy do nothing.
            GameObject.SetActive(false);
            return;
        }
        _toggle = GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnEnable()
    {
        _toggle?.SetIsOnWithoutNotify(ReadState());
        _stateRead = true;
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnChanged);

    private bool ReadState() => ToggleType switch
    {
        Toggles.Sounds => AudioControllerBase.GetVolume() == 0f,
        Toggles.Vibro => !Vibration.IsEnabled(),
        Toggles.FX => IsMuted(AudioGroupSettings.FX),
        Toggles.Music => IsMuted(AudioGroupSettings.MUSIC),
        Toggles.Voice => IsMuted(AudioGroupSettings.VOICE),
        _ => false,
    };

    private void OnChanged(bool on)
    {
        if (!_stateRead)
            return;
        switch (ToggleType)
        {
            case Toggles.Sounds:
                AudioControllerBase.Mute(on, save_prefs: true);
                break;
            case Toggles.Vibro:
                // Inverted because on means off: switching the toggle on passes false, and
                // ReadState negates IsEnabled to match.
                Vibration.SetEnabled(!on, save_settings: true);
                break;
            case Toggles.FX:
                AudioControllerBase.GetGroup(AudioGroupSettings.FX)?.Mute(on);
                break;
            case Toggles.Music:
                AudioControllerBase.GetGroup(AudioGroupSettings.MUSIC)?.Mute(on);
                break;
            case Toggles.Voice:
                AudioControllerBase.GetGroup(AudioGroupSettings.VOICE)?.Mute(on);
                break;
        }
    }

    /// <summary>
    /// A group that does not exist reads as not muted.
    /// </summary>
    private static bool IsMuted(int group) => AudioControllerBase.GetGroup(group)?.IsMuted() ?? false;
}
