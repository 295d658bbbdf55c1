using Engine;
using Game.World;
using Zarn.Scenes;

namespace Game.Bench;

/// <summary>The real game booted headless in a data folder of its own and played into the level.</summary>
internal static class LevelBoot
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        if (!host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.GameScene) && !SceneLoaderBase.IsLoadingLevel(), 5000))
            throw new InvalidOperationException("The level never became playable.");
        // Past the first seconds: spawn routines, fades and tweens settle into their steady state.
        host.RunFor(10f);
        return host;
    }
}
