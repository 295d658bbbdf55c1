using Engine;

namespace Zarn.Services;

/// <summary>
/// Where the store flows run and the native store plugins the platform provides. Mobile platforms
/// are store platforms; the desktop is one only for a store test (--test-store, or the project
/// settings' <c>desktop_test_store</c>), so by default a desktop player is never asked to rate.
/// The host sets these before the game starts; they are host wiring, so a new run keeps them.
/// </summary>
public static class StorePlatform
{
    /// <summary>The desktop runs the store flows against its stand-ins.</summary>
    public static bool IsTestStore { get; set; }

    /// <summary>The review plugin ("zer.izovoriduru.review.AppReviewBridge"); null where the platform has none.</summary>
    public static IAppReviewBridge? ReviewBridge { get; set; }

    /// <summary>The update plugin ("zer.izovoriduru.appupdate.AppUpdateBridge"); null where the platform has none.</summary>
    public static IAppUpdateBridge? UpdateBridge { get; set; }

    public static bool IsStorePlatform => Application.IsMobilePlatform || Application.IsEditor || IsTestStore;
}
