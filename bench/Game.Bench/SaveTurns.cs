using System.Diagnostics;
using System.Globalization;
using Bench.Shared;
using Engine;
using Game.Progress;

namespace Game.Bench;

/// <summary>
/// "save-turns [rounds]": one progress save of the level (the game's own, each with a change) against
/// writes of the very bytes of the settings file it makes, side after side in rotating turns so a busy
/// machine slows each alike: raw (create, write), raw flushed to disk (create, write, flush: the
/// baseline), and the settings file's two safe writes alone, by replacing (temp file, flush, backup,
/// rename: a run's first save) and by the spare (write in place, flush, two name swaps, folder
/// flush: the saves after it). Prints each side's median, quartiles, ratio to the baseline and the
/// managed bytes it allocates, then what the progress save allocates, by type.
/// </summary>
internal static class SaveTurns
{
    public const string Verb = "save-turns";
    private const int SampledSaves = 3000;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        using var host = LevelBoot.Start();
        var saveLoad = AppContainer.Current.Resolve<ISaveLoadService>();
        var gameData = AppContainer.Current.Resolve<IPlayerProgressService>().Progress!.GameData!;
        var prefs = host.Runtime.Prefs;
        gameData.CountScene++;
        saveLoad.SaveProgress();
        var bytes = File.ReadAllBytes(prefs.FilePath);
        var scratch = Path.Combine(Application.PersistentDataPath, "save-turns");
        Directory.CreateDirectory(scratch);
        // Paths made once: the sides are to allocate only what their writes do.
        var (raw, flushed) = (Path.Combine(scratch, "raw.bin"), Path.Combine(scratch, "flushed.bin"));
        var replaced = Path.Combine(scratch, "replaced.json");
        var (replacedBackup, replacedTemp) = (replaced + ".bak", replaced + ".tmp");
        var swapped = Path.Combine(scratch, "swapped.json");
        var (swappedBackup, swappedTemp, swappedSpare) = (swapped + ".bak", swapped + ".tmp", swapped + ".spare");
        var unsupported = false;
        var sides = new (string Name, Action Write)[]
        {
            ("progress save", () =>
            {
                gameData.CountScene++;
                saveLoad.SaveProgress();
            }),
            ("raw write", () => File.WriteAllBytes(raw, bytes)),
            ("raw write flushed (baseline)", () =>
            {
                using var stream = new FileStream(flushed, FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }),
            ("file steps, replacing", () => PrefsFile.WriteAtomically(replaced, replacedBackup, replacedTemp, bytes)),
            ("file steps, by the spare", () =>
            {
                if (PrefsFileSwap.TryWrite(scratch, swapped, swappedBackup, swappedSpare, bytes, ref unsupported) is null)
                    PrefsFile.WriteAtomically(swapped, swappedBackup, swappedTemp, bytes);
            }),
        };
        var times = sides.Select(_ => new List<double>()).ToArray();
        var allocated = new long[sides.Length];
        for (var round = -5; round < rounds; round++)
        {
            for (var turn = 0; turn < sides.Length; turn++)
            {
                var side = (turn + Math.Max(round, 0)) % sides.Length;
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                sides[side].Write();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var made = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                // The first rounds warm up files and code; they are not counted.
                if (round < 0)
                    continue;
                times[side].Add(elapsed);
                allocated[side] += made;
            }
        }
        Console.WriteLine($"{bytes.Length} bytes a write, {rounds} rounds in rotating turns{(unsupported ? "; this file system cannot swap names, so the spare side replaced" : "")}:");
        var baseline = HeadlessRuns.Median(times[2]);
        for (var side = 0; side < sides.Length; side++)
        {
            var sorted = times[side].Order().ToList();
            var median = HeadlessRuns.Median(sorted);
            Console.WriteLine($"  {sides[side].Name,-30} median {median,7:F0} µs (quartiles {sorted[sorted.Count / 4]:F0}–{sorted[sorted.Count * 3 / 4]:F0})  {median / baseline,5:F2} × baseline  {(double)allocated[side] / rounds,6:F0} bytes");
        }

        using var types = new AllocationTypes();
        types.Recording = true;
        for (var i = 0; i < SampledSaves; i++)
            sides[0].Write();
        types.Recording = false;
        foreach (var (type, samples) in types.MostSampled(8))
            Console.WriteLine($"  sampled allocating in {SampledSaves} progress saves: {type} x{samples}");
        return 0;
    }
}
