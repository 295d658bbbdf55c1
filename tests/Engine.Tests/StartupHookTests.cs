/*
 * Checks when static methods marked [RuntimeInitialize] run as a host starts. The hooks of this
 * class append to the static Calls list, so each test clears it first, starts a host of its own
 * and compares the order. TestHost is not used, because it switches the hooks off.
 */
using Engine;

namespace Engine.Tests;

public sealed class StartupHookTests
{
    private static readonly List<string> Calls = new();

    /// <summary>
    /// Declared ahead of BeforeFirst but runs after it: Order decides within one timing, and the
    /// lower value goes first.
    /// </summary>
    [RuntimeInitialize(RuntimeInitializeTiming.BeforeSceneLoad, Order = 1)]
    private static void BeforeSecond() => Calls.Add($"before-2 scene={SceneManager.GetActiveScene().Name}");

    [RuntimeInitialize(RuntimeInitializeTiming.BeforeSceneLoad)]
    private static void BeforeFirst() => Calls.Add("before-1");

    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    private static void After() => Calls.Add($"after scene={SceneManager.GetActiveScene().Name}");

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState)]
    private static void Reset() => Calls.Add("reset");

    [Fact]
    public void Hooks_run_once_each_around_the_first_scene_load_in_order()
    {
        Calls.Clear();
        using var host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = true });
        host.Scenes.Register("Boot", _ => Calls.Add("scene built"));
        host.Start();
        // Further frames would expose a hook that ran again after the start.
        host.Step(3);
        // Leaves out "reset", which the next test covers.
        var mine = Calls.Where(c => c.StartsWith("before") || c.StartsWith("after") || c == "scene built").ToList();
        Assert.Equal(["before-1", "before-2 scene=Untitled", "scene built", "after scene=Boot"], mine);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void State_resets_run_first_at_every_start_also_with_the_hooks_off(bool hooks)
    {
        Calls.Clear();
        // Each host is disposed at the end of its pass, so the second pass is a fresh start in the
        // same process.
        for (var run = 0; run < 2; run++)
        {
            using var host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = hooks });
            host.Start();
        }
        // No scene is registered here, so the scene name stays "Untitled" even after the load.
        string[] once = hooks ? ["reset", "before-1", "before-2 scene=Untitled", "after scene=Untitled"] : ["reset"];
        Assert.Equal([.. once, .. once], Calls);
    }
}
