using Engine;
using Zarn;
using Zarn.Audio;
using Zarn.Localization;
using Zarn.Scenes;

namespace Game.Sounds;

/// <summary>
/// Background music that follows the scenes: a random track of the list starts (fading in) when a
/// scene has loaded and fades out when a switch begins. While a full-screen ad shows the master
/// volume is 0; when the ad closes or completes it returns to what it was before the ad. Kept
/// across scene loads.
/// </summary>
public abstract class SceneMusic : Behaviour
{
    private const float FadeSeconds = 1f;

    public List<string> _bgMusic = new();

    [NonCopied] protected ISceneSwitchSource? _sceneLoaderService;
    [NonCopied] protected Sound? _music;
    [NonCopied] private bool _subscribed;
    [NonCopied] private bool _mutedForAd;
    [NonCopied] private float _volumeBeforeAd;
    [NonCopied] private readonly SceneLoader.OnSceneLoadedDelegate _onSceneLoaded;
    [NonCopied] private readonly Action _muteSound;
    [NonCopied] private readonly Action _useSound;
    [NonCopied] private readonly Action<SceneLoader.Scenes> _onSwitch;

    protected SceneMusic()
    {
        _onSceneLoaded = Play;
        _muteSound = MuteSound;
        _useSound = UseSound;
        _onSwitch = Release;
    }

    /// <summary>
    /// Decodes the tracks on worker threads, one each, so that whichever the first scene picks is ready
    /// (or nearly) when it starts, instead of being decoded in that scene's first frame.
    /// </summary>
    public void PreloadTracks()
    {
        foreach (var name in _bgMusic)
            Resources.PreloadClipsInBackground([LocalizationResources.nonlanguage_path + name]).ContinueWith(
                static t => Log.Exception("A music track could not be preloaded; it loads when first played.", t.Exception!.GetBaseException()),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>The volume the music fades to.</summary>
    protected abstract float TargetVolume { get; }

    public void Construct(ISceneSwitchSource sceneLoaderService)
    {
        ArgumentNullException.ThrowIfNull(sceneLoaderService);
        if (_sceneLoaderService is not null)
            _sceneLoaderService.OnSwitchToScene -= _onSwitch;
        _sceneLoaderService = sceneLoaderService;
        _sceneLoaderService.OnSwitchToScene += _onSwitch;
    }

    protected override void OnEnable()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        AdsManager.OnInterstitialShown += _muteSound;
        AdsManager.OnRewardedShown += _muteSound;
        AdsManager.OnInterstitialClosed += _useSound;
        AdsManager.OnRewardedClosed += _useSound;
        AdsManager.OnRewardedComplete += _useSound;
        SceneLoader.OnSceneLoaded += _onSceneLoaded;
        DontDestroyOnLoad(GameObject);
        OnFirstEnabled();
    }

    protected virtual void OnFirstEnabled()
    {
    }

    protected override void OnDestroy()
    {
        AdsManager.OnInterstitialShown -= _muteSound;
        AdsManager.OnRewardedShown -= _muteSound;
        AdsManager.OnInterstitialClosed -= _useSound;
        AdsManager.OnRewardedClosed -= _useSound;
        AdsManager.OnRewardedComplete -= _useSound;
        SceneLoader.OnSceneLoaded -= _onSceneLoaded;
        if (_sceneLoaderService is not null)
            _sceneLoaderService.OnSwitchToScene -= _onSwitch;
    }

    /// <summary>Silences everything for an ad, without storing the volume; the volume before is kept for <see cref="UseSound"/>.</summary>
    public void MuteSound()
    {
        if (!_mutedForAd)
        {
            _volumeBeforeAd = AudioControllerBase.GetVolume();
            _mutedForAd = true;
        }
        AudioControllerBase.SetVolume(0f);
        Log.Info("Music muted while an ad shows");
    }

    /// <summary>
    /// Gives back the master volume an ad took. A player who had switched the sound off keeps it
    /// off, and the close that follows a completed rewarded ad changes nothing more.
    /// </summary>
    public void UseSound()
    {
        if (!_mutedForAd)
            return;
        _mutedForAd = false;
        AudioControllerBase.SetVolume(_volumeBeforeAd);
        Log.Info("Music restored after the ad (master volume " + _volumeBeforeAd.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + ")");
    }

    /// <summary>Sets the master volume to <see cref="TargetVolume"/>, without storing.</summary>
    protected void UseTargetVolume() => AudioControllerBase.SetVolume(TargetVolume);

    public virtual void Play(SceneLoader.Scenes from, SceneLoader.Scenes to)
    {
        if (_bgMusic.Count == 0)
            return;
        _music = SoundsController.PlayBgMusic(_bgMusic[GameRandom.Range(0, _bgMusic.Count)]);
        _music.SetVolume(0f);
        _music.SetVolume(TargetVolume, FadeSeconds);
    }

    public void Release(SceneLoader.Scenes scene) => _music?.Release(FadeSeconds);

    public void SetFadeVolume() => _music?.SetVolume(TargetVolume, FadeSeconds);
}
