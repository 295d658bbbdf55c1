using Engine;
using Engine.UI;
using Zarn.Audio;
using Zarn.Core;

namespace Zarn;

/// <summary>On a button: a click plays the project's click sound (heard even while paused) and a short vibration.</summary>
public sealed class ButtonClickSound : Behaviour, IPointerClickHandler
{
    private const long ClickVibrationMilliseconds = 20;

    public void OnPointerClick(PointerEventData eventData) => Play();

    public static void Play()
    {
        AudioControllerBase.Play(ZarnSettings.settings.click_btn_sound).Group(AudioGroupSettings.FX).IgnorePause(true).Start();
        Vibration.Vibrate(ClickVibrationMilliseconds);
    }
}
