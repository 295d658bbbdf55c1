/*
 * Starts the game on a chosen folder, steps it to the level and gathers logged exceptions for the
 * caller to judge.
 */
using Engine;
using Game.World;
using Zarn.Scenes;

namespace Game.Tests.CrashSafety;

/// <summary>The real game booted headless on a given data folder, stepped until the level is playable.</summary>
internal static class GameBoot
{
    /// <summary>
    /// About 33 seconds of game time at 60 frames a second.
    /// </summary>
    public const int MaxFramesToLevel = 2000;

    public static HeadlessHost Start(string dataFolder)
    {
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder }, frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        return host;
    }

    /// <summary>
    /// The scene can be active while its level still loads, so both conditions must hold.
    /// </summary>
    public static bool ReachLevel(HeadlessHost host) =>
        host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.GameScene) && !SceneLoaderBase.IsLoadingLevel(), MaxFramesToLevel);

    /// <summary>
    /// Empty when nothing was logged as an exception.
    /// </summary>
    public static string Exceptions(MemoryLogSink log) =>
        string.Join("\n", log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.FullText));
}
