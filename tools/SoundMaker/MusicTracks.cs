/*
 * Renders a fixed table of styles into looping sample buffers, one track per style. For each style
 * a single buffer is filled by addition: chords, bass, optional arpeggio, drums and melody are
 * mixed in bar by bar at times in seconds, then echo, low-pass and levelling run over the whole
 * mix. One seeded Random serves first the motif and then the drum noise, so the order of the draws
 * is part of the result. Tracks are composed lazily, as the caller enumerates them.
 */
using static SoundMaker.Synth;

namespace SoundMaker;

/// <summary>
/// Short cheerful loops: eight bars of chords, bass, drums and a seeded melody, each track with its
/// own key, tempo, progression and instruments. Everything that rings past the end wraps to the
/// start, so a track loops without a seam.
/// </summary>
internal static class MusicTracks
{
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>
    /// Key is a MIDI note number and Progression holds zero-based scale degrees: with key 60,
    /// degree 0 is the chord on 60 and degree 4 the one on 67.
    /// </summary>
    private sealed record Style(string Name, int Seed, double Bpm, int Key, int[] Progression, Wave Lead, Wave Pad, bool Sevenths, bool Arpeggio, bool Swing, double DrumLevel);

    /// <summary>
    /// Name becomes the output file name, so two equal names would overwrite each other. Changing a
    /// Seed changes both the melody and the drum noise.
    /// </summary>
    private static readonly Style[] Styles =
    [
        new("Kid_melody_3_out", 3, 118, 60, [0, 4, 5, 3], Wave.Triangle, Wave.Sine, false, true, false, 0.8),
        new("Kid_lounge_1_out", 101, 92, 65, [1, 4, 0, 5], Wave.Sine, Wave.Triangle, true, false, true, 0.5),
        new("Kid_melody_9_out", 9, 126, 62, [0, 3, 4, 0], Wave.Square, Wave.Sine, false, true, false, 0.9),
        new("song_out_5", 55, 110, 67, [0, 5, 3, 4], Wave.Triangle, Wave.Triangle, false, false, true, 0.7),
        new("BGMusic", 77, 112, 64, [0, 3, 0, 4], Wave.Sine, Wave.Sine, true, true, false, 0.6),
        new("Bubblegum Music 1 Loop", 201, 124, 60, [0, 5, 1, 4], Wave.Square, Wave.Sine, false, true, false, 0.9),
        new("Bubblegum Music 2 Loop", 202, 116, 62, [0, 4, 5, 3], Wave.Triangle, Wave.Sine, false, false, true, 0.8),
        new("Bubblegum Music 3 Loop", 203, 130, 64, [3, 4, 0, 0], Wave.Square, Wave.Triangle, false, true, false, 1.0),
        new("Bubblegum Music 4 Loop", 204, 100, 65, [0, 2, 3, 4], Wave.Sine, Wave.Triangle, true, true, true, 0.6),
        new("Bubblegum Music 5 Loop", 205, 120, 67, [0, 4, 3, 4], Wave.Triangle, Wave.Sine, false, true, false, 0.8),
        new("Bubblegum Music 6 Loop", 206, 108, 57, [5, 3, 0, 4], Wave.Sine, Wave.Sine, true, false, true, 0.7),
        new("Bubblegum Music 7 Loop", 207, 128, 59, [0, 3, 4, 3], Wave.Square, Wave.Sine, false, true, false, 0.9),
        new("Bubblegum Music 8 Loop", 208, 114, 61, [0, 5, 3, 4], Wave.Triangle, Wave.Triangle, false, true, true, 0.8),
        new("Bubblegum Music 9 Loop", 209, 122, 63, [3, 0, 4, 5], Wave.Square, Wave.Sine, true, true, false, 0.9),
    ];

    public static IEnumerable<(string Name, float[] Samples)> All() => Styles.Select(style => (style.Name, Compose(style)));

    private static float[] Compose(Style style)
    {
        const int bars = 8;
        var beat = 60.0 / style.Bpm;
        var bar = beat * 4;
        // Wrapping is modulo this buffer's length, so it must be exactly the eight bars: at 120
        // BPM a bar is 2 s and the loop 16 s.
        var s = Silence(bars * bar);
        var random = new Random(style.Seed);
        // Drawn before any drums, because they take from the same generator; moving this would
        // change the tune.
        var motif = MakeMotif(random);
        for (var b = 0; b < bars; b++)
        {
            // Each chord lasts two bars: bars 0 and 1 use entry 0, bars 6 and 7 entry 3. The
            // modulo repeats a shorter progression.
            var degree = style.Progression[b / 2 % style.Progression.Length];
            var start = b * bar;
            var chord = Chord(style.Key, degree, style.Sevenths);
            foreach (var note in chord)
                Tone(s, start, bar * 0.92, Midi(note), 0.09, style.Pad, attack: 0.12, decay: 0.3, sustain: 0.7, release: 0.3, vibratoHz: 4.5, vibratoDepth: 0.003, wrap: true);
            Bass(s, start, beat, chord[0] - 12);
            if (style.Arpeggio)
                for (var step = 0; step < 8; step++)
                    Tone(s, start + step * beat / 2, beat * 0.2, Midi(chord[step % chord.Length] + 12), 0.05, Wave.Triangle, decay: 0.05, sustain: 0.4, release: 0.1, wrap: true);
            Drums(s, style, start, beat, random);
            Melody(s, style, start, beat, degree, motif, b, bars);
        }
        // The echo falls three quarters of a beat later. Levelling comes last because echo and
        // filter both change the peak, and loops: true skips the end fades, which would dip at the
        // seam.
        Echo(s, beat * 0.75, 0.25, 0.2, wrap: true);
        Soften(s, 0.6, wrap: true);
        Finish(s, 0.8, loops: true);
        return s;
    }

    /// <summary>A two-bar rhythm and contour (scale steps above the chord root, or null for a rest) shared by the whole track.</summary>
    private static int?[] MakeMotif(Random random)
    {
        var motif = new int?[16];
        var step = 2;
        for (var i = 0; i < motif.Length; i++)
        {
            // Slots 0, 4, 8 and 12 always get a note; the others rest about 35% of the time. A
            // rest leaves step alone, so the next note moves at most two scale steps from the last
            // one heard.
            if (i % 4 != 0 && random.NextDouble() < 0.35)
                continue;
            step = Math.Clamp(step + random.Next(-2, 3), 0, 7);
            motif[i] = step;
        }
        return motif;
    }

    private static int[] Chord(int key, int degree, bool seventh)
    {
        var count = seventh ? 4 : 3;
        var notes = new int[count];
        // Stacks every other scale step: key 60, degree 4 gives degrees 4, 6, 8, which are notes
        // 67, 71, 74.
        for (var i = 0; i < count; i++)
            notes[i] = ScaleNote(key, degree + i * 2);
        return notes;
    }

    /// <summary>
    /// Floor and the double modulo keep degrees outside 0..6 in the right octave: with key 60,
    /// degree 8 is 72 + 2 = 74 and degree -1 is 48 + 11 = 59.
    /// </summary>
    private static int ScaleNote(int key, int degree) => key + 12 * (int)Math.Floor(degree / 7.0) + MajorScale[((degree % 7) + 7) % 7];

    /// <summary>
    /// Plays one note a beat, with the fourth a fifth higher. The caller has already dropped the
    /// root an octave and Midi(note - 12) drops it another, so chord root 67 sounds as 43, then 50.
    /// </summary>
    private static void Bass(float[] s, double start, double beat, int root)
    {
        for (var i = 0; i < 4; i++)
        {
            var note = i == 3 ? root + 7 : root;
            Tone(s, start + i * beat, beat * 0.6, Midi(note - 12), 0.3, Wave.Triangle, attack: 0.01, decay: 0.15, sustain: 0.6, release: 0.08, wrap: true);
        }
    }

    private static void Drums(float[] s, Style style, double start, double beat, Random random)
    {
        var level = style.DrumLevel;
        for (var i = 0; i < 4; i++)
        {
            var at = start + i * beat;
            // Kick on beats 1 and 3, a noise burst on 2 and 4.
            if (i % 2 == 0)
                Kick(s, at, 0.45 * level, wrap: true);
            else
                Noise(s, at, 0.14, 0.22 * level, 0.45, 22, random, wrap: true);
            for (var half = 0; half < 2; half++)
            {
                var offbeat = half == 1 ? (style.Swing ? beat * 0.62 : beat * 0.5) : 0;
                Noise(s, at + offbeat, 0.04, 0.07 * level, 0.95, 90, random, wrap: true);
            }
        }
    }

    private static void Melody(float[] s, Style style, double start, double beat, int degree, int?[] motif, int barIndex, int bars)
    {
        var eighth = beat / 2;
        // Even bars play motif slots 0..7, odd bars 8..15.
        var half = barIndex % 2 * 8;
        var last = barIndex == bars - 1;
        for (var i = 0; i < 8; i++)
        {
            var step = motif[half + i];
            if (step is null)
                continue;
            // The last bar resolves home: its final note is the key's root.
            var noteDegree = last && i >= 4 ? (i == 4 ? 0 : (int?)null) : degree + step.Value;
            // Slots after the closing note stay silent to let it ring. That note always sounds, as
            // it sits on motif slot 12, which is never a rest.
            if (noteDegree is null)
                continue;
            var length = last && i == 4 ? beat * 1.8 : eighth * 0.85;
            // 0.24 of an eighth is 0.12 beat, putting the off-beat note at 0.62 beat, together
            // with the swung noise tick in Drums.
            var swingOffset = style.Swing && i % 2 == 1 ? eighth * 0.24 : 0;
            Tone(s, start + i * eighth + swingOffset, length, Midi(ScaleNote(style.Key + 12, noteDegree.Value)), 0.2, style.Lead,
                attack: 0.01, decay: 0.08, sustain: 0.6, release: 0.1, vibratoHz: 5.5, vibratoDepth: 0.004, wrap: true);
        }
    }
}
