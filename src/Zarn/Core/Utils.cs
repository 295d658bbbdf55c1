using System.Numerics;
using System.Text.RegularExpressions;
using Engine;

namespace Zarn.Core;

/// <summary>The framework's small helpers.</summary>
public static partial class Utils
{
    /// <summary>False in the player; there is no editor at run time.</summary>
    public static bool isEditor => Application.IsEditor;

    /// <summary>Writes <paramref name="e"/> to the log as an exception entry, wrapped with <paramref name="prefix"/>.</summary>
    public static void LogException(Exception e, string prefix) => CatchedException.Log(prefix, e);

    /// <summary>Speed that covers the distance in <paramref name="duration"/> seconds; 0 for no duration.</summary>
    public static float CalcMultiplier(float current, float target, float duration) =>
        duration == 0f ? 0f : MathF.Abs(target - current) / duration;

    public static float CalcMultiplier(Vector3 current, Vector3 target, float duration) =>
        duration == 0f ? 0f : Vector3.Distance(current, target) / duration;

    /// <summary>Where the main camera's aspect lies between the two aspects, 0 at the narrower and 1 at the wider; 0 without a main camera.</summary>
    public static float GetAspectDelta(float min_aspect, float max_aspect)
    {
        if (Camera.Main is not { } camera)
            return 0f;
        var lo = MathF.Min(min_aspect, max_aspect);
        var hi = MathF.Max(min_aspect, max_aspect);
        // One aspect (or none) leaves no range to lie in.
        if (hi <= 0f || lo >= hi)
            return 0f;
        var aspect = Math.Clamp(camera.Aspect, lo, hi);
        return (aspect / hi - lo / hi) / (1f - lo / hi);
    }

    public static bool RandomBool() => GameRandom.Value > 0.5f;

    /// <summary>Removes every numeric character reference ("&amp;#" up to the next ";").</summary>
    public static string UnencodeHtml(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return NumericCharacterReference().Replace(str, "");
    }

    public static string GetApplicationBundle(RuntimePlatform platform) => Application.Identifier;

    public static RuntimePlatform GetTargetPlatform() => Application.Platform;

    /// <summary>A new configuration object with its defaults; stored assets exist only in the editor.</summary>
    public static T CreateScriptableAsset<T>(string path, bool askCreateAsset = false) where T : new() => new();

    [GeneratedRegex("&#[^;]*;")]
    private static partial Regex NumericCharacterReference();
}
