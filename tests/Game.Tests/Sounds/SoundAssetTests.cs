/*
 * Runs its checks over the sound folder on disk, so a file added there is tested without a change
 * here. SoundFiles lists paths relative to SoundsFolder, which also name the theory cases; each
 * theory joins the path back, loads the clip anew and measures its samples. The size check walks
 * the same folder as one total.
 */
using Engine;

namespace Game.Tests.Sounds;

/// <summary>The committed sound files: each must decode, be heard, start and end without a click, and stay small.</summary>
public sealed class SoundAssetTests
{
    private static readonly string SoundsFolder = Path.Combine(RepositoryFolder.Root(), "assets", "Resources", "Sounds");

    public static TheoryData<string> SoundFiles()
    {
        var data = new TheoryData<string>();
        // Enumeration order is not guaranteed, so the ordinal sort keeps the case list stable. The
        // pattern filters nothing by type: whatever lies in the folder must load as a clip.
        foreach (var file in Directory.EnumerateFiles(SoundsFolder, "*.*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(SoundsFolder, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Every_sound_decodes_and_is_clearly_audible(string relativePath)
    {
        var clip = Assert.IsType<AudioClip>(new AudioClipLoader().Load(Path.Combine(SoundsFolder, relativePath), typeof(AudioClip)));
        Assert.InRange(clip.Length, 0.03f, 30f);
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        var peak = samples.Max(MathF.Abs);
        // Peak alone would pass a single loud click. One sample of 1 in 8000 silent ones gives an
        // RMS of about 0.011 and fails below.
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(peak is > 0.5f and <= 1f, $"{relativePath}: peak {peak}");
        Assert.True(rms > 0.03f, $"{relativePath}: too quiet (RMS {rms})");
    }

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Sounds_begin_and_end_without_a_jump(string relativePath)
    {
        var clip = (AudioClip)new AudioClipLoader().Load(Path.Combine(SoundsFolder, relativePath), typeof(AudioClip))!;
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        // Loops (music and "...loop" effects) join their end to their start; the rest fade from and to silence.
        var loops = clip.Length > 8f || relativePath.Contains("loop", StringComparison.OrdinalIgnoreCase);
        // A loop going from 0.2 at its start to 0.22 at its end passes with a jump of 0.02; a
        // one-shot with those ends fails at 0.22.
        var jump = loops ? MathF.Abs(samples[0] - samples[^1]) : MathF.Max(MathF.Abs(samples[0]), MathF.Abs(samples[^1]));
        Assert.True(jump < 0.05f, $"{relativePath}: {jump} at the {(loops ? "seam" : "ends")}");
    }

    [Fact]
    public void All_sounds_together_stay_small()
    {
        var bytes = Directory.EnumerateFiles(SoundsFolder, "*.*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 3 * 1024 * 1024, $"{bytes / 1024} KiB of sounds");
    }
}
