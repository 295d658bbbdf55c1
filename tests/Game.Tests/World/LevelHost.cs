using Engine;
using Game.InputSystems;
using Game.World;

namespace Game.Tests.World;

/// <summary>The real "GameScene" on the headless host; unless told, every frame is one fixed step (0.02 s).</summary>
internal static class LevelHost
{
    public static (HeadlessHost Host, GameLevel Level) Start(float frameTime = 0.02f)
    {
        InputSystemManager.ResetState();
        var host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, frameTime);
        host.Scenes.Register("GameScene", GameSceneBuilder.Build);
        host.Start();
        host.Step(2);
        var level = EngineObject.FindFirstObjectByType<GameLevel>()
            ?? throw new InvalidOperationException("the level was not built");
        return (host, level);
    }
}
