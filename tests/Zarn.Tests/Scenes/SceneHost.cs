using Engine;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.Tests.UI;

namespace Zarn.Tests.Scenes;

/// <summary>A started headless game whose build starts in the init scene, with the loader's log channel on.</summary>
internal sealed class SceneHost : IDisposable
{
    public const float FrameTime = 0.01f;
    public const int MaxFrames = 2000;

    private SceneHost(HeadlessHost host, MemoryLogSink log)
    {
        Host = host;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>Starts in <paramref name="firstScene"/>; <see cref="SceneLoaderBase.zero_scene"/> leaves for the settings' first scene.</summary>
    public static SceneHost Start(string firstScene = "MainMenu", Action<Scene>? buildGameScene = null)
    {
        TestFadeScreen.Register();
        TestServicePanels.Register();
        var log = Engine.Log.Capture();
        var host = new HeadlessHost(new RuntimeOptions(), FrameTime);
        host.Scenes.Register(firstScene, _ => { });
        foreach (var name in new[] { SceneLoaderBase.zero_scene, "MainMenu", "RateMeScene", "GameScene" })
        {
            if (name != firstScene)
                host.Scenes.Register(name, name == "GameScene" && buildGameScene is not null ? buildGameScene : _ => { });
        }
        host.Start();
        ZarnDebug.SceneLoader.SetEnabled(true);
        return new SceneHost(host, log);
    }

    /// <summary>Steps until no transition runs; fails the test when one is still running after many frames.</summary>
    public void FinishTransition()
    {
        Assert.True(Host.RunUntil(() => !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the transition did not complete");
    }

    /// <summary>Steps through the init scene's change to the first scene.</summary>
    public void FinishTransitionFromStart()
    {
        Host.Step(1);
        Assert.True(SceneLoaderBase.IsLoadingLevel(), "the init scene did not start its change");
        FinishTransition();
    }

    public void SwitchAndFinish(string scene)
    {
        Assert.NotNull(SceneLoaderBase.SwitchToScene(scene, -1f));
        FinishTransition();
    }

    public bool Logged(string text) => Log.ContainsText(text);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
