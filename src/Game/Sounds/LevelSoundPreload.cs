using System.Reflection;
using Engine;
using Zarn.Localization;

namespace Game.Sounds;

/// <summary>
/// Every effect, track and voice phrase the level plays (the names in <see cref="FXSoundNames"/>),
/// decoded on a worker thread while the title screen holds, so neither building the level nor its
/// first minutes of play stop to decode a sound.
/// </summary>
internal static class LevelSoundPreload
{
    private static readonly string[] s_paths = typeof(FXSoundNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => LocalizationResources.nonlanguage_path + (string)f.GetRawConstantValue()!)
        .Distinct(StringComparer.Ordinal)
        .ToArray();

    public static IReadOnlyList<string> Paths => s_paths;

    public static void Start() =>
        Resources.PreloadClipsInBackground(s_paths).ContinueWith(
            static t => Log.Exception("The level's sounds could not be preloaded; they load when first played.", t.Exception!.GetBaseException()),
            TaskContinuationOptions.OnlyOnFaulted);
}
