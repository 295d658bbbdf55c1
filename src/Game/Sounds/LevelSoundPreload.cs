using System.Reflection;
using Engine;
using Zarn.Localization;

namespace Game.Sounds;

/// <summary>
/// Every effect, track and voice phrase the level plays (the names in <see cref="FXSoundNames"/>)
/// and the announcer's lines in the language of the run, decoded on a worker thread while the
/// title screen holds, so neither building the level nor its first minutes of play stop to decode
/// a sound (a special egg's line would otherwise be decoded in the frame it is first spoken). Then,
/// in one frame on the main thread, each is asked for once as a first play would (the sound lookup
/// lists it, its one-clip list is made), so that no first line mid-play makes anything either.
/// </summary>
internal static class LevelSoundPreload
{
    private static readonly string[] s_names = NamesIn(typeof(FXSoundNames)).Distinct(StringComparer.Ordinal).ToArray();
    private static readonly string[] s_paths = s_names.Select(name => LocalizationResources.nonlanguage_path + name).ToArray();

    public static IReadOnlyList<string> Paths => s_paths;

    /// <summary>The announcer's lines as they are found for <paramref name="language"/>.</summary>
    public static IReadOnlyList<string> AnnouncerPaths(Languages.Language language) =>
        NamesIn(typeof(AnnouncerSoundNames)).Select(name => LocalizationResources.multilanguage_path + language + "/" + name).ToArray();

    public static void Start() =>
        Resources.PreloadClipsInBackground([.. s_paths, .. AnnouncerPaths(LocalizationManager.GetLanguage())]).ContinueWith(
            static t =>
            {
                if (t.IsFaulted)
                    Log.Exception("The level's sounds could not be preloaded; they load when first played.", t.Exception!.GetBaseException());
                else
                    Zarn.Core.NextFrameCall.Add(AskForEach);
            },
            TaskScheduler.Default);

    private static void AskForEach()
    {
        var request = new Zarn.Audio.AudioHandler();
        foreach (var name in s_names.Concat(NamesIn(typeof(AnnouncerSoundNames))))
            Zarn.Audio.AudioControllerBase.Play(name, request);
    }

    private static IEnumerable<string> NamesIn(Type names) =>
        names.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
}
