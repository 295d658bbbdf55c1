using Engine;
using Game.InputSystems;
using Game.World;

namespace Game.Tests.World;

/// <summary>The real "GameScene" on the headless host; every frame is one fixed step (0.02 s).</summary>
internal static class LevelHost
{
    public static (HeadlessHost Host, GameLevel Level) Start()
    {
        InputSystemManager.ResetState();
        var host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, 0.02f);
        host.Scenes.Register("GameScene", GameSceneBuilder.Build);
        host.Start();
        host.Step(2);
        var level = EngineObject.FindFirstObjectByType<GameLevel>()
            ?? throw new InvalidOperationException("the level was not built");
        return (host, level);
    }
}
