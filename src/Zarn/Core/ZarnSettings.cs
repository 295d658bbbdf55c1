using Engine;
using Zarn.Linker;

namespace Zarn.Core;

/// <summary>The project settings in use: read once a run, on first use; the defaults when the asset is missing.</summary>
public static class ZarnSettings
{
    public const string ResourcePath = "ProjectSettings";

    private static ZarnSettingsData? s_container;

    /// <summary>Switched only by the developer menu's "Unlock progress" toggle.</summary>
    public static bool isUnlockedProgress;

    /// <summary>
    /// Whether this copy of the game is a development build, as the game decides it (its launch flags
    /// and build switch). The log channels' defaults follow it. Set before the game starts; a new run keeps it.
    /// </summary>
    public static bool isDevelopmentBuild { get; set; }

    public static ZarnSettingsData settings => s_container ?? Load();

    public static bool AllowedAssetBundles() => settings.asset_bundle_storage_enabled;

    private static ZarnSettingsData Load()
    {
        var loaded = Resources.Load<ProjectSettingsContainer>(ResourcePath) ?? new ZarnSettingsData();
        s_container = loaded;
        AwakeStatic.enabled = loaded.static_awake_initialization;
        return loaded;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.BeforeSceneLoad, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_container = null;
        isUnlockedProgress = false;
        AwakeStatic.enabled = true;
    }
}
