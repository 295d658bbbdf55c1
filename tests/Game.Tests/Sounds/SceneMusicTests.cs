/*
 * Tests background music against scene switches, fullscreen ads and playlist order. Scene players
 * receive a switch source through Construct, start a track in Play and release it when the source
 * reports a switch. Volumes and playing tracks are read from the static audio controllers, so each
 * test starts its own host first. Fades need frames to pass, which is why checks follow RunFor or
 * Step.
 */
using Engine;
using Game.Sounds;
using Game.Tests.Ads;
using Zarn;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.Audio;
using Zarn.Scenes;

namespace Game.Tests.Sounds;

public sealed class SceneMusicTests
{
    /// <summary>
    /// Raises the switch event on demand, so music can be tested without loading a scene.
    /// </summary>
    private sealed class FakeSceneSwitch : ISceneSwitchSource
    {
        public event Action<SceneLoader.Scenes>? OnSwitchToScene;

        public void Switch(SceneLoader.Scenes scene) => OnSwitchToScene?.Invoke(scene);
    }

    [Fact]
    public void Scene_music_fades_in_on_load_and_out_on_switch()
    {
        using var sounds = SoundTestHost.Start(("Kid_melody_3_out", 5f));
        var loader = new FakeSceneSwitch();
        var music = new GameObject("Music").AddComponent<BgMusicScene>();
        music._bgMusic = ["Kid_melody_3_out"];
        music.Construct(loader);

        // Construct alone already sets the master volume, before any track plays.
        Assert.Equal(BgMusicScene.MusicVolume, AudioControllerBase.GetVolume());
        music.Play(SceneLoader.Scenes.MainMenu, SceneLoader.Scenes.GameScene);
        var track = AudioController.GetGroup(StreamGroup.MUSIC)!.GetPlaying("Kid_melody_3_out")!.Value;
        // The fade starts from silence and reaches the full music volume within the 1.1 seconds
        // that follow.
        Assert.Equal(0f, track.Volume());
        sounds.Host.RunFor(1.1f);
        Assert.Equal(BgMusicScene.MusicVolume, track.Volume(), 3);

        loader.Switch(SceneLoader.Scenes.MainMenu);
        sounds.Host.RunFor(1.2f);
        // The handle taken earlier loses its stream once the fade-out has ended and the track is
        // released.
        Assert.Null(track.stream);
    }

    [Fact]
    public void Black_listed_scenes_stay_silent_while_leaving_still_releases_the_music()
    {
        using var sounds = SoundTestHost.Start(("Tune", 5f));
        var loader = new FakeSceneSwitch();
        var music = new GameObject("Music").AddComponent<PlayMusic>();
        music._bgMusic = ["Tune"];
        music._sceneBlackList = [SceneLoader.Scenes.RateMeScene];
        music.Construct(loader);

        music.Play(SceneLoader.Scenes.MainMenu, SceneLoader.Scenes.GameScene);
        Assert.True(AudioController.IsSoundPlaying("Tune", StreamGroup.MUSIC));
        loader.Switch(SceneLoader.Scenes.RateMeScene);
        // The switch has already begun the fade-out of the old tune; this call for a black-listed
        // scene must not start a new one.
        music.Play(SceneLoader.Scenes.GameScene, SceneLoader.Scenes.RateMeScene);
        sounds.Host.RunFor(1.2f);
        Assert.False(AudioController.IsSoundPlaying("Tune", StreamGroup.MUSIC));
    }

    [Theory]
    [InlineData(AdType.Interstitial, 1f)]
    [InlineData(AdType.Interstitial, 0f)]
    [InlineData(AdType.Rewarded, 0.6f)]
    public void A_fullscreen_ad_silences_the_game_and_gives_back_the_master_volume_it_found(int adType, float masterVolume)
    {
        // Short times keep the test quick: after 1 second the reward is earned and the ad can be
        // closed.
        using var ads = AdsTestHost.Start(AdsTestHost.QuickAds with { RewardedSeconds = 1f, CloseButtonSeconds = 1f, InterstitialIntervalSeconds = 0f });
        var music = new GameObject("Music").AddComponent<PlayMusic>();
        music.Construct(new FakeSceneSwitch());
        // 0 is the player's sound switch turned off: an ad must not bring the sound back.
        AudioControllerBase.SetVolume(masterVolume, save_prefs: true);

        ads.Show(adType);
        Assert.Equal(0f, AudioControllerBase.GetVolume());
        ads.Host.RunFor(1.1f);
        // A rewarded ad gives the volume back when its time is up, before it is closed; for an
        // interstitial the volume is checked only after closing.
        if (adType == AdType.Rewarded)
            Assert.Equal(masterVolume, AudioControllerBase.GetVolume());
        Assert.True(ads.Ads.CloseShownAd());

        Assert.Equal(masterVolume, AudioControllerBase.GetVolume());
        Assert.True(ads.Log.ContainsText("Music muted while an ad shows"));
        Assert.True(ads.Log.ContainsText("Music restored after the ad"));
        Assert.False(AdsInterop.isFullscreenAdVisible);
    }

    [Fact]
    public void A_playlist_plays_every_track_once_a_round()
    {
        using var sounds = SoundTestHost.Start();
        var playlist = new GameObject("Playlist");
        // Kept inactive while the fields are filled in, so that the music starts with the playlist
        // in place once the object is activated.
        playlist.SetActive(false);
        var music = playlist.AddComponent<BackgroundMusic>();
        music._defaultPlaylist = [SoundTestHost.Tone("a", 0.2f), SoundTestHost.Tone("b", 0.2f), SoundTestHost.Tone("c", 0.2f)];
        music._musicFadeDuration = 0.1f;
        var heard = new List<string>();
        playlist.SetActive(true);

        // A new start replaces the handle's volume fade: a volume back at 0 marks it.
        var lastVolume = 1f;
        // Two rounds of three tracks are wanted; the frame limit ends the loop if they do not
        // come.
        for (var frame = 0; frame < 200 && heard.Count < 6; frame++)
        {
            var now = AudioController.GetGroup(StreamGroup.MUSIC)!.GetAllPlaying().FirstOrDefault();
            // A new start shows as another clip name or as a volume fallen back to 0. The second
            // catches a round that opens with the track that closed the previous one, such as c
            // followed by c.
            if (now.Clip() is { } clip && (heard.Count == 0 || heard[^1] != clip.Name || now.Volume() < lastVolume && now.Volume() == 0f))
                heard.Add(clip.Name);
            lastVolume = now.Volume();
            sounds.Host.Step();
        }

        Assert.Equal(6, heard.Count);
        // Sorted before comparing, because the order within a round is free; what counts is that
        // each round holds all three.
        Assert.Equal(["a", "b", "c"], heard.Take(3).Order());
        Assert.Equal(["a", "b", "c"], heard.Skip(3).Order());
    }
}
