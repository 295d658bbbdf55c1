using Engine;

namespace Game.Tests;

/// <summary>A started headless host with one empty scene; pass a data folder to simulate a restart.</summary>
internal static class GameTestHost
{
    public static HeadlessHost Start(string? dataFolder = null, float frameTime = 0.02f)
    {
        var host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = dataFolder ?? "" }, frameTime);
        host.Scenes.Register("Main", _ => { });
        host.Start();
        return host;
    }
}
