using Engine;
using Zarn.Core;
using Zarn.Scenes;

namespace Zarn.Localization;

/// <summary>The start-up function that readies the language once the first scene has loaded.</summary>
public static class InitLocalization
{
    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    public static void Init()
    {
        AwakeStatic.Done(typeof(InitLocalization));
        SceneLoaderBase.CurrentLanguage = LocalizationManager.GetLanguage;
        if (ZarnSettings.settings.asset_bundle_storage_enabled)
            return;
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
    }
}
