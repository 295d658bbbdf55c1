/*
 * Boots the game headless from its registered scenes up to the loaded game scene and checks the
 * HUD there. The test boots it twice over one temporary data folder, so a music switch turned off
 * in the first run has to come back from storage in the second. The first host is disposed before
 * the second one starts, and the folder is deleted once the test is over.
 */
using Engine;
using Engine.UI;
using Game.Scripts.PopupPanel;
using Game.Scripts.PopupPanel.SettingPanel;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using Zarn;
using Zarn.Scenes;

namespace Game.Tests.World;

public sealed class GameHudTests : IDisposable
{
    private const int MaxFrames = 1000;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "hud-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    private HeadlessHost BootIntoGame()
    {
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = _data }, frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames),
            "the game scene never came");
        host.RunFor(1f);
        return host;
    }

    private static AudioSettings MusicSwitch(HeadlessHost host)
    {
        // Escape brings up the settings, and the second after it gives the panel time to appear
        // before it is searched. Single throws unless exactly one switch is set to Music.
        host.Input.Tap(KeyCode.Escape);
        host.RunFor(1f);
        var switches = new List<AudioSettings>();
        EngineObject.FindFirstObjectByType<SettingsPanel>()!.GameObject.GetComponentsInChildren(switches);
        return switches.Single(s => s.settingType == SettingType.Music);
    }

    [Fact]
    public void The_game_shows_the_coins_and_a_switched_off_music_stays_off_after_a_restart()
    {
        using (var host = BootIntoGame())
        {
            var coins = EngineObject.FindFirstObjectByType<CurrencyDisplay>()!;
            Assert.Equal("1000", coins.display!.Text);
            Assert.NotNull(coins.icon!.Sprite);
            Assert.NotNull(EngineObject.FindFirstObjectByType<UIInventory>());

            var music = MusicSwitch(host);
            UiClick.On(host, (RectTransform)music.button!.Transform);
            Assert.False(music.IsOn);
            Assert.True(AudioController.GetGroup(StreamGroup.MUSIC)!.IsMuted());
        }

        using (var host = BootIntoGame())
        {
            Assert.True(AudioController.GetGroup(StreamGroup.MUSIC)!.IsMuted(), "the stored music switch is applied at start");
            // Sound effects must stay audible, which shows that the stored switch mutes only its
            // own group.
            Assert.False(AudioController.GetGroup(StreamGroup.FX)!.IsMuted());
            Assert.False(MusicSwitch(host).IsOn);
        }
    }
}
