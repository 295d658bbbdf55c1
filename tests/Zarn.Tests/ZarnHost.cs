using Engine;

namespace Zarn.Tests;

/// <summary>A started headless game with the framework's start-up functions run, and two scenes to switch between.</summary>
internal static class ZarnHost
{
    public const string FirstScene = "First";
    public const string SecondScene = "Second";

    public static HeadlessHost Start(float frameTime = 0.01f)
    {
        var host = new HeadlessHost(new RuntimeOptions(), frameTime);
        host.Scenes.Register(FirstScene, _ => { });
        host.Scenes.Register(SecondScene, _ => { });
        host.Start();
        return host;
    }
}
