using System.Collections;
using Engine;

namespace Zarn.Utility;

/// <summary>
/// The framework's bridge to editor-only services, as the running application sees it: there is no
/// editor, so preferences give their defaults, nothing is deferred (the caller runs it itself), no
/// dialog is shown and nothing is saved as an asset.
/// </summary>
public static class EditorBridge
{
    public static bool isEditor => Application.IsEditor;

    public static bool isPlaying => Application.IsPlaying;

    public static bool GetBoolEditorPrefs(string key, bool defValue) => defValue;

    public static int GetIntEditorPrefs(string key, int defValue) => defValue;

    /// <summary>False: no editor defers the action, so the caller runs it.</summary>
    public static bool TryDelayCall(Action action) => false;

    /// <summary>False: no editor runs the routine, so the caller runs it.</summary>
    public static bool TryStartEditorCoroutine(IEnumerator routine) => false;

    /// <summary>False: no dialog can be shown, which reads as "cancel".</summary>
    public static bool DisplayDialog(string title, string message, string ok, string cancel) => false;

    public static void SaveAsset(object asset, string path)
    {
    }

    public static RuntimePlatform GetTargetPlatform() => Application.Platform;

    public static string GetApplicationBundle(RuntimePlatform platform) => Application.Identifier;
}
