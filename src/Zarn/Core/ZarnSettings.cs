using Engine;
using Engine.UI;
using Zarn.Linker;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn.Core;

/// <summary>The project settings in use: read once a run, on first use; the defaults when the asset is missing.</summary>
public static class ZarnSettings
{
    public const string ResourcePath = "ProjectSettings";

    private static readonly SafeEvent<Action<bool>> s_unlockedProgressChanged = new();

    private static ZarnSettingsData? s_container;

    /// <summary>
    /// Switched only by the developer menu's "Unlock progress" toggle: while on, the game lets a tester
    /// reach everything (it decides what that means) without changing the stored progress. Off at every start.
    /// </summary>
    public static bool isUnlockedProgress;

    /// <summary>Raised with the new value when the menu's toggle changes <see cref="isUnlockedProgress"/>.</summary>
    public static event Action<bool> onUnlockedProgressChanged
    {
        add => _ = s_unlockedProgressChanged + value;
        remove => _ = s_unlockedProgressChanged - value;
    }

    /// <summary>
    /// Whether this copy of the game is a development build, as the game decides it (its launch flags
    /// and build switch). The log channels' defaults follow it. Set before the game starts; a new run keeps it.
    /// </summary>
    public static bool isDevelopmentBuild { get; set; }

    public static ZarnSettingsData settings => s_container ?? Load();

    public static bool AllowedAssetBundles() => settings.asset_bundle_storage_enabled;

    /// <summary>The developer menu's "Unlock progress" toggle.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static CanvasConstructor.ChangeToggle AddUnlockProgressToHiddenMenu(RectTransform parent) =>
        CanvasConstructor.AddToggle(parent, LocalizationManager.GetString("devmenu_unlock_progress", "Unlock progress"), isUnlockedProgress, ToggleUnlockProgressInHiddenMenu);

    public static void ToggleUnlockProgressInHiddenMenu(CanvasConstructor.ChangeToggle toggle, bool enabled) => SetUnlockedProgress(enabled);

    /// <summary>Switches <see cref="isUnlockedProgress"/> and tells the game of a change.</summary>
    public static void SetUnlockedProgress(bool enabled)
    {
        if (isUnlockedProgress == enabled)
            return;
        isUnlockedProgress = enabled;
        Log.Info(enabled ? "Progress unlocked for testing: the stored progress stays as it is." : "Progress back as stored.");
        s_unlockedProgressChanged.Invoke(enabled);
    }

    private static ZarnSettingsData Load()
    {
        var loaded = Resources.Load<ProjectSettingsContainer>(ResourcePath) ?? new ZarnSettingsData();
        s_container = loaded;
        AwakeStatic.enabled = loaded.static_awake_initialization;
        return loaded;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_container = null;
        isUnlockedProgress = false;
        s_unlockedProgressChanged.Clear();
        AwakeStatic.enabled = true;
    }
}
