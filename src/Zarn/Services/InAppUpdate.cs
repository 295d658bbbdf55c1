using Engine;
using Zarn.Core;
using Zarn.Scenes;

namespace Zarn.Services;

/// <summary>
/// The update check before the first scene: the first scene change waits for it. A platform
/// without an update plugin has nothing to check.
/// </summary>
public static class InAppUpdate
{
    [RuntimeInitialize(RuntimeInitializeTiming.BeforeSceneLoad)]
    public static void Init()
    {
        AwakeStatic.Done(typeof(InAppUpdate));
        if (!Application.IsEditor && StorePlatform.UpdateBridge is not null)
            SceneLoaderBase.AddLoadable(new InAppUpdateLoadable());
    }
}
