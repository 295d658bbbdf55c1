using Engine;
using Zarn.ADS.Core;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// The pause dialogue: shown while the game is paused, hidden while it runs. A tap outside it resumes;
/// with <see cref="show_on_esc"/> Escape toggles the pause. While it shows, the screen does not go to
/// sleep. Disabling it resumes the game.
/// </summary>
public class PausePanel : DialoguePanel
{
    public const int SleepTimeoutNotRead = -10;

    public bool show_on_esc = true;
    public bool ignore_application_pause = true;
    public int defaultSleepTimeout = SleepTimeoutNotRead;

    [NonCopied] private Action<bool>? _onPause;
    [NonCopied] private Action<KeyCode>? _onKey;
    [NonCopied] private bool _listensToEscape;

    public void IgnoreApplicationPause(bool param) => ignore_application_pause = param;

    public override void ShowPannel(bool param, bool use_tween)
    {
        base.ShowPannel(param, use_tween);
        if (defaultSleepTimeout == SleepTimeoutNotRead)
            defaultSleepTimeout = Screen.SleepTimeout;
        if (defaultSleepTimeout != SleepTimeout.NeverSleep)
            Screen.SleepTimeout = param ? SleepTimeout.NeverSleep : defaultSleepTimeout;
    }

    protected override void OnBlockerClick() => PauseManager.SetPause(false);

    // Shown from the first frame when the game is already paused (a plain panel starts hidden).
    protected override void Start() => ShowPannel(PauseManager.IsPaused(), false);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowPannel(PauseManager.IsPaused(), false);
        _onPause ??= OnPauseChanged;
        PauseManager.OnPause += _onPause;
        if (show_on_esc)
        {
            _onKey ??= OnKey;
            KeyListener.AddKey(KeyCode.Escape, _onKey);
            _listensToEscape = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onPause is not null)
            PauseManager.OnPause -= _onPause;
        if (PauseManager.IsPaused())
            PauseManager.SetPause(false);
        if (_listensToEscape && _onKey is not null)
            KeyListener.OnKeyPressed -= _onKey;
        _listensToEscape = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !ignore_application_pause)
            PauseManager.SetPause(true);
    }

    private void OnPauseChanged(bool paused)
    {
        if (!AdsInterop.isFullscreenAdVisible)
            ShowPannel(paused, true);
    }

    private static void OnKey(KeyCode key)
    {
        if (key == KeyCode.Escape)
            PauseManager.TogglePause();
    }
}
