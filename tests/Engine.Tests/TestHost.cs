using Engine;

namespace Engine.Tests;

/// <summary>A started headless host with one empty scene, for tests that need a running game.</summary>
internal static class TestHost
{
    public static HeadlessHost Start(float frameTime = 0.01f, Action<SceneRegistry>? registerScenes = null)
    {
        var host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, frameTime);
        if (registerScenes is null)
            host.Scenes.Register("Main", _ => { });
        else
            registerScenes(host.Scenes);
        host.Start();
        return host;
    }
}
