using System.Collections;
using Engine;
using Game.Economy;
using Zarn;
using Zarn.Core;

namespace Game.Scripts;

/// <summary>
/// Pauses the game and shows the no-internet panel while the device is offline, where the game
/// serves ads; it checks every 2 to 4 seconds of real time, so the checks go on while paused. A
/// single-player game without ads never locks its player out, so elsewhere it does nothing.
/// Coming back online never lifts another pause (the settings, an ad break).
/// </summary>
public sealed class GameInternetConnection : Behaviour
{
    public FloatRange checkInterval = new(2f, 4f);

    /// <summary>Offline seconds before the game pauses.</summary>
    public float pauseDelay = 2f;

    /// <summary>Online seconds before the game resumes.</summary>
    public float resumeDelay = 1f;

    public GameObject? noInternetPanel;

    private bool _isChecking;
    private float _noInternetTimer;
    private float _hasInternetTimer;

    /// <summary>The game is paused for lack of internet.</summary>
    public bool isChecking => _isChecking;

    /// <summary>Whether the offline pause runs here: where ads are enabled.</summary>
    public static Func<bool> IsActive { get; set; } = AdsManager.IsAdsEnabled;

    /// <summary>One check after <paramref name="interval"/> seconds: offline time pauses the game, online time resumes it.</summary>
    public void Check(float interval, bool reachable)
    {
        if (reachable)
        {
            _noInternetTimer = 0f;
            if (!_isChecking)
                return;
            _hasInternetTimer += interval;
            if (_hasInternetTimer >= resumeDelay)
                Resume();
            return;
        }
        _hasInternetTimer = 0f;
        _noInternetTimer += interval;
        if (_noInternetTimer >= pauseDelay && !_isChecking)
            Pause();
    }

    protected override void OnEnable()
    {
        // Disabling stops the routine, so each enabling starts it again.
        if (IsActive())
            StartCoroutine(CheckForever());
    }

    protected override void OnDestroy()
    {
        if (_isChecking)
            Resume();
    }

    private IEnumerator CheckForever()
    {
        while (true)
        {
            var interval = checkInterval.GetRandom();
            yield return new WaitForSecondsRealtime(interval);
            Check(interval, Application.InternetReachability != NetworkReachability.NotReachable);
        }
    }

    private void Pause()
    {
        Time.TimeScale = 0f;
        _isChecking = true;
        noInternetPanel?.SetActive(true);
    }

    private void Resume()
    {
        if (!PauseManager.IsPaused())
            Time.TimeScale = 1f;
        _isChecking = false;
        _hasInternetTimer = 0f;
        noInternetPanel?.SetActive(false);
    }
}
