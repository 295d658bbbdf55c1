using System.Diagnostics;
using Engine;
using SoundMaker;

// Makes every sound the game plays into the resources folder: the shared ones into the given folder,
// each language's spoken lines beside it, in MultiLanguage/<language>/. Needs espeak-ng (voices) and oggenc
// (music and voices are Ogg Vorbis to keep the repository small): apt-get install espeak-ng vorbis-tools.
// Run from the repository root: dotnet run --project tools/SoundMaker [output folder [rate-me folder]]
var output = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources", "Sounds", "NonLanguage");
var languages = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, "MultiLanguage");
var rateMe = args.Length > 1 ? args[1] : Path.Combine("assets", "Resources", "RateMeModuleRes");
// Checked before anything is written: a run that stops half way would leave the sounds half made.
var missing = new[] { "espeak-ng", "oggenc" }.Where(tool => !OnPath(tool)).ToList();
if (missing.Count > 0)
{
    Console.Error.WriteLine($"SoundMaker needs {string.Join(" and ", missing)} on the PATH; nothing was written. Install them with: apt-get install espeak-ng vorbis-tools");
    return 1;
}
Directory.CreateDirectory(output);
Directory.CreateDirectory(rateMe);
var work = Directory.CreateTempSubdirectory("soundmaker-").FullName;
try
{
    foreach (var (name, _, samples) in EffectSounds.All())
        WriteWave(Path.Combine(output, name + ".wav"), name, samples);
    foreach (var (name, samples) in MusicTracks.All())
        WriteOgg(Path.Combine(output, name + ".ogg"), name, samples, quality: "2", work);
    foreach (var (name, samples) in VoicePhrases.All(work))
        WriteOgg(Path.Combine(output, name + ".ogg"), name, samples, quality: "3", work);
    foreach (var (language, name, samples) in AnnouncerPhrases.All(work))
    {
        Directory.CreateDirectory(Path.Combine(languages, language));
        WriteOgg(Path.Combine(languages, language, name + ".ogg"), name, samples, quality: "1", work);
    }
    foreach (var (name, samples) in RateMeVoices.All(work))
        WriteOgg(Path.Combine(rateMe, name + ".ogg"), name, samples, quality: "3", work);
}
finally
{
    Directory.Delete(work, recursive: true);
}
foreach (var folder in new[] { output }.Concat(Directory.GetDirectories(languages)))
{
    var total = Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length);
    Console.WriteLine($"{Directory.GetFiles(folder).Length} sounds, {total / 1024} KiB in {folder}");
}
return 0;

static bool OnPath(string tool) =>
    (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, tool)));

static void WriteWave(string path, string name, float[] samples)
{
    using var file = File.Create(path);
    WavFile.Write(file, AudioClip.Create(name, samples, 1, Synth.Rate));
    Console.WriteLine($"{name}: {samples.Length / (double)Synth.Rate:0.00} s");
}

static void WriteOgg(string path, string name, float[] samples, string quality, string work)
{
    var wave = Path.Combine(work, "take.wav");
    WriteWave(wave, name, samples);
    var start = new ProcessStartInfo("oggenc") { UseShellExecute = false, RedirectStandardError = true };
    foreach (var argument in new[] { "-Q", "-q", quality, "-o", path, wave })
        start.ArgumentList.Add(argument);
    using var process = Process.Start(start) ?? throw new InvalidOperationException("oggenc could not be started.");
    var errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0)
        throw new InvalidOperationException($"oggenc failed for '{name}': {errors}");
}
