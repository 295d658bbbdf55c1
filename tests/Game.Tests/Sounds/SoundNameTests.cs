/*
 * Collects the sound names from constants, settings, the music scene and the phrase table, then
 * looks each up through LocalizationManager on a host from SoundTestHost. Further tests hold the
 * phrase table to its rules, compare the announcer between languages, and check that
 * LevelSoundPreload covers what a level plays. AudioConfig supplies the phrase table to all of
 * them and is called without a started host.
 */
using System.Reflection;
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Sounds;
using Zarn.Core;
using Zarn.Localization;

namespace Game.Tests.Sounds;

/// <summary>Every sound name the game plays resolves through the sound lookup to a clip that is heard.</summary>
public sealed class SoundNameTests
{
    public static TheoryData<string> GameSoundNames()
    {
        // A name used by several sources becomes one case, and the ordinal order keeps the list
        // stable.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // The literal filter matters because GetRawConstantValue throws for a field that is not a
        // const.
        foreach (var type in new[] { typeof(FXSoundNames), typeof(MUSICSoundNames), typeof(GlobalSoundNames), typeof(AnnouncerSoundNames) })
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
                names.Add((string)field.GetRawConstantValue()!);
        names.Add(new ZarnSettingsData().click_btn_sound);
        foreach (var name in new BgMusicScene()._bgMusic)
            names.Add(name);
        foreach (var record in AudioConfig().RuvizavosAudio)
            names.Add(record.PhraseClip);
        var data = new TheoryData<string>();
        foreach (var name in names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(GameSoundNames))]
    public void Sound_name_resolves_to_an_audible_clip(string name)
    {
        using var sounds = SoundTestHost.Start();
        using var log = Log.Capture();
        var clip = LocalizationManager.GetSound(name);

        Assert.NotNull(clip);
        // Finding a clip is not enough: a name that resolves but leaves a log entry on the way
        // fails too.
        Assert.Empty(log.Entries);
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.03f, $"{name}: RMS {rms}");
    }

    [Fact]
    public void Announcer_lines_are_spoken_in_every_language_and_a_language_change_swaps_them()
    {
        using var sounds = SoundTestHost.Start();
        // No literal filter here, so each public static field of AnnouncerSoundNames has to be a
        // const string.
        var lines = typeof(AnnouncerSoundNames).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetRawConstantValue()!).ToList();
        var heard = new Dictionary<Languages.Language, List<int>>();
        foreach (var language in Languages.available_languages)
        {
            Languages.SetLanguage(language);
            // A missing sound is recorded as 0 samples, the same as an empty clip, so the check
            // below catches both.
            heard[language] = lines.Select(line => LocalizationManager.GetSound(line) is { } clip ? clip.Samples : 0).ToList();
            Assert.DoesNotContain(0, heard[language]);
        }

        // The lists hold clip lengths in the order of the lines, so one line of a different length
        // is enough to show that the language was swapped.
        Assert.NotEqual(heard[Languages.Language.English], heard[Languages.Language.Russian]);
    }

    [Fact]
    public void Every_brainrot_kind_has_one_phrase_with_a_sensible_pause()
    {
        var records = AudioConfig().RuvizavosAudio;
        var kinds = Enum.GetValues<RuvizavoModels>().Where(k => k != RuvizavoModels.None);

        Assert.All(kinds, kind => Assert.Single(records, r => r.RuvizavoModels == kind));
        // The upper bound also proves the pair is in order: a minDelay of 5 with a maxDelay of 3
        // fails, while equal delays pass.
        Assert.All(records, r => Assert.InRange(r.minDelay, 1f, r.maxDelay));
        // Two kinds may not share a clip.
        Assert.Equal(records.Count, records.Select(r => r.PhraseClip).Distinct().Count());
    }

    [Fact]
    public void The_title_preloads_every_phrase_and_the_level_music()
    {
        // The prefix is cut off by its length without being compared, so each path has to start
        // with nonlanguage_path for the names to match.
        var preloaded = LevelSoundPreload.Paths.Select(p => p[LocalizationResources.nonlanguage_path.Length..]).ToHashSet(StringComparer.Ordinal);

        Assert.All(AudioConfig().RuvizavosAudio, r => Assert.Contains(r.PhraseClip, preloaded));
        Assert.All(new BgMusicScene()._bgMusic, name => Assert.Contains(name, preloaded));
    }

    [Theory]
    [InlineData(Languages.Language.English)]
    [InlineData(Languages.Language.Russian)]
    public void The_title_preloads_each_announcer_line_of_the_language_from_its_file(Languages.Language language)
    {
        var paths = LevelSoundPreload.AnnouncerPaths(language);

        // Assert.All passes on an empty list, so this line also proves that there are paths to
        // check. The paths carry no extension; the file check adds it.
        Assert.Contains(LocalizationResources.multilanguage_path + language + "/" + AnnouncerSoundNames.SpecialEgg, paths);
        Assert.All(paths, path => Assert.True(File.Exists(Path.Combine(Resources.RootFolder, path + ".ogg")), path));
    }

    /// <summary>
    /// Throws with a clear reason when the provider or its table is missing, instead of a null
    /// reference inside the case list.
    /// </summary>
    private static RuvizavoAudioConfig AudioConfig() =>
        Resources.Load<PublicConfigsProvider>(GameAssetPath.PublicConfigsProvider)?.RuvizavoAudioConfig
        ?? throw new InvalidOperationException("The configuration root has no brainrot audio table.");
}
