/*
 * Sets up a headless host whose scenes are empty, so that a test can drive scene switches and look
 * only at the loader and the stored progress. A test calls Start first, asks for a switch, then
 * waits with RunUntilLoaded; progress goes in and out of Prefs as JSON under the save service's
 * own key.
 */
using Engine;
using Game.Progress;
using Game.World;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.Tests.Composition;

/// <summary>
/// The framework scene loader on the headless host with empty scenes: "Start" (where the test
/// begins), the default level "GameScene" and "MainMenu" as another scene.
/// </summary>
internal static class StateChainHost
{
    public const string StartScene = "Start";
    public const string OtherScene = nameof(SceneLoader.Scenes.MainMenu);
    /// <summary>
    /// At 1/60 s a frame this allows ten seconds of game time per switch.
    /// </summary>
    private const int MaxFrames = 600;

    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(new RuntimeOptions(), 1f / 60f);
        Resources.RegisterTemplate(ServiceFade.TemplatePath, FadeScreenTemplate.Build);
        host.Scenes.Register(StartScene, _ => { });
        host.Scenes.Register(GameData.DefaultSceneName, _ => { });
        host.Scenes.Register(OtherScene, _ => { });
        host.Start();
        return host;
    }

    public static void RunUntilLoaded(HeadlessHost host) =>
        Assert.True(host.RunUntil(static () => !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the scene switch never finished");

    public static void StoreProgress(PlayerProgress progress) => Prefs.SetString(SaveLoadService.ProgressKey, ProgressJson.Serialize(progress));

    /// <summary>
    /// Throws when the stored text deserialises to null.
    /// </summary>
    public static PlayerProgress StoredProgress() =>
        ProgressJson.Deserialize<PlayerProgress>(Prefs.GetString(SaveLoadService.ProgressKey))
            ?? throw new InvalidOperationException("no progress is stored");

    public static string ActiveScene => SceneManager.GetActiveScene().Name;
}
