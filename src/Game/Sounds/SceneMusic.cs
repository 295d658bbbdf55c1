using Engine;
using Zarn.ADS.Core;
using Zarn.Audio;
using Zarn.Scenes;

namespace Game.Sounds;

/// <summary>
/// Background music that follows the scenes: a random track of the list starts (fading in) when a
/// scene has loaded, fades out when a switch begins, and the master volume drops to 0 while a
/// full-screen ad shows. Kept across scene loads.
/// </summary>
public abstract class SceneMusic : Behaviour
{
    private const float FadeSeconds = 1f;

    public List<string> _bgMusic = new();

    [NonCopied] protected ISceneSwitchSource? _sceneLoaderService;
    [NonCopied] protected Sound? _music;
    [NonCopied] private bool _subscribed;
    [NonCopied] private readonly SceneLoader.OnSceneLoadedDelegate _onSceneLoaded;
    [NonCopied] private readonly Action<bool> _onAdVisibility;
    [NonCopied] private readonly Action<SceneLoader.Scenes> _onSwitch;

    protected SceneMusic()
    {
        _onSceneLoaded = Play;
        _onAdVisibility = visible =>
        {
            if (visible)
                MuteSound();
            else
                UseSound();
        };
        _onSwitch = Release;
    }

    /// <summary>The volume the music fades to and the master volume after an ad.</summary>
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
        AdsInterop.OnFullscreenAdVisibilityChanged += _onAdVisibility;
        SceneLoader.OnSceneLoaded += _onSceneLoaded;
        DontDestroyOnLoad(GameObject);
        OnFirstEnabled();
    }

    protected virtual void OnFirstEnabled()
    {
    }

    protected override void OnDestroy()
    {
        AdsInterop.OnFullscreenAdVisibilityChanged -= _onAdVisibility;
        SceneLoader.OnSceneLoaded -= _onSceneLoaded;
        if (_sceneLoaderService is not null)
            _sceneLoaderService.OnSwitchToScene -= _onSwitch;
    }

    public void MuteSound() => AudioControllerBase.SetVolume(0f);

    public void UseSound() => AudioControllerBase.SetVolume(TargetVolume);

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
