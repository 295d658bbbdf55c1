/*
 * Synthesises the game's short effects as sample arrays and hands them out with their names and
 * loop flags. Each recipe takes a silent buffer of a set length in seconds, mixes tones and noise
 * into it at given start times, softens or echoes the mix where wanted, and calls Finish last.
 * Random generators have fixed seeds, so a recipe draws the same numbers on every run. Looping
 * recipes also wrap their sounds and tell Finish that they loop.
 */
using static SoundMaker.Synth;

namespace SoundMaker;

/// <summary>The game's short effects, each a small recipe of tones and noise.</summary>
internal static class EffectSounds
{
    /// <summary>Effect name and whether it loops.</summary>
    public static IEnumerable<(string Name, bool Loops, float[] Samples)> All()
    {
        // The sequence is lazy: a recipe runs only when the caller reaches its entry. The flag
        // must agree with the recipe, so true belongs with one that finishes with loops: true.
        yield return ("SFX_buy", false, Buy());
        yield return ("SFX_cashRegister", false, CashRegister());
        yield return ("SFX_appear", false, Appear());
        yield return ("SFX_character_in", false, CharacterIn());
        // Opening and closing share one recipe and differ in direction: 620 to 1240 Hz rises an
        // octave, 900 to 440 falls by about one.
        yield return ("SFX_shop_click_open", false, Blip(620, 1240, Wave.Triangle, withClick: true));
        yield return ("SFX_close_window", false, Blip(900, 440, Wave.Triangle, withClick: true));
        yield return ("SFX_gravity_change", false, GravityChange());
        yield return ("Button - Click", false, ButtonClick());
        yield return ("SFX_jump_1", false, Jump(240, 620, Wave.Triangle));
        yield return ("SFX_jump_2", false, Jump(280, 700, Wave.Sine));
        yield return ("SFX_double_jump", false, DoubleJump());
        yield return ("SFX_landing_1", false, Landing(0.18, 120, 3));
        yield return ("SFX_landing_2", false, Landing(0.2, 100, 4));
        yield return ("SFX_landing_huge", false, LandingHuge());
        yield return ("SFX_respawn", false, Respawn());
        yield return ("SFX_footsteps_loop", true, FootstepsLoop());
        yield return ("CollectedCoin", false, Coin());
        yield return ("SpawnCoin", false, SpawnCoin());
        yield return ("SFX_Pop_Bubble_Single_2", false, Pop());
        yield return ("WrongSticker", false, Wrong());
        yield return ("SFX_UI_Bonus_Happy_1", false, Bonus());
        yield return ("STGR_Success_Energetic_Happy", false, Success());
        yield return ("SFX_UI_Countdown_Cute_Loop_1", true, CountdownLoop());
        yield return ("SFX_Firework_Explosion_1", false, Firework());
    }

    private static float[] Buy()
    {
        var s = Silence(0.55);
        // A quick rising major arpeggio with a bell edge: a happy "got it".
        double[] notes = [84, 88, 91, 96];
        // The notes C, E, G and the next C start 55 ms apart, so each begins while the one before
        // still rings.
        for (var i = 0; i < notes.Length; i++)
            Tone(s, i * 0.055, 0.05, Midi(notes[i]), 0.5, Wave.Square, decay: 0.06, sustain: 0.4, release: 0.2, brightness: 0.2);
        // An octave above the last arpeggio note. Start, hold and release add up to 0.49 s, inside
        // the 0.55 s buffer.
        Tone(s, 0.22, 0.02, Midi(108), 0.25, Wave.Sine, decay: 0.1, sustain: 0.1, release: 0.25);
        // Softening comes after all the tones so that it works on the whole mix.
        Soften(s, 0.5);
        Finish(s);
        return s;
    }

    private static float[] CashRegister()
    {
        // Both noise bursts draw from this one generator, so adding or moving a call changes the
        // noise of those after it.
        var random = new Random(11);
        var s = Silence(0.8);
        // Drawer rattle, then a two-strike bell with an inharmonic partial.
        Noise(s, 0, 0.08, 0.35, 0.5, 40, random);
        Noise(s, 0.04, 0.05, 0.25, 0.8, 60, random);
        foreach (var (start, volume) in new[] { (0.09, 0.6), (0.19, 0.5) })
        {
            Tone(s, start, 0.01, 2093, volume, attack: 0.001, decay: 0.3, sustain: 0.15, release: 0.4);
            // 2093 * 2.76 is about 5777 Hz. Not being a whole multiple of the base, it sounds
            // metallic, and it dies away sooner than the main tone.
            Tone(s, start, 0.01, 2093 * 2.76, volume * 0.3, attack: 0.001, decay: 0.15, sustain: 0.05, release: 0.2);
            // About a major third above the base tone.
            Tone(s, start, 0.01, 2637, volume * 0.4, attack: 0.001, decay: 0.25, sustain: 0.1, release: 0.3);
        }
        Finish(s);
        return s;
    }

    private static float[] Appear()
    {
        var s = Silence(0.75);
        double[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
            Tone(s, i * 0.06, 0.08, Midi(notes[i]), 0.45, Wave.Sine, decay: 0.1, sustain: 0.5, release: 0.25, vibratoHz: 7, vibratoDepth: 0.01, brightness: 0.3);
        var random = new Random(3);
        // Ten quiet sparkles at random moments from 0.1 s to just under 0.5 s. The upper bound of
        // Next is exclusive, so the notes run from 96 to 107.
        for (var i = 0; i < 10; i++)
            Tone(s, 0.1 + random.NextDouble() * 0.4, 0.01, Midi(96 + random.Next(0, 12)), 0.12, attack: 0.001, decay: 0.05, sustain: 0.1, release: 0.1);
        Echo(s, 0.09, 0.3, 0.35, wrap: false);
        Finish(s);
        return s;
    }

    private static float[] CharacterIn()
    {
        var random = new Random(5);
        var s = Silence(0.55);
        // The slow 0.2 s attack makes the noise swell like a whoosh, and the rising tone below
        // starts at 0.3 s, just before it ends.
        Noise(s, 0, 0.35, 0.5, 0.15, 4, random, attack: 0.2);
        Tone(s, 0.3, 0.04, 500, 0.6, Wave.Sine, endFrequency: 1100, decay: 0.05, sustain: 0.3, release: 0.12);
        Finish(s);
        return s;
    }

    /// <summary>
    /// The tone glides from the first frequency to the second, so their order decides whether it
    /// rises or falls. The click adds a 12 ms tick at the very front.
    /// </summary>
    private static float[] Blip(double from, double to, Wave wave, bool withClick)
    {
        var random = new Random(7);
        var s = Silence(0.22);
        if (withClick)
            Noise(s, 0, 0.012, 0.4, 0.6, 200, random);
        Tone(s, 0.005, 0.08, from, 0.6, wave, endFrequency: to, decay: 0.05, sustain: 0.6, release: 0.1);
        Finish(s, 0.75);
        return s;
    }

    private static float[] GravityChange()
    {
        var s = Silence(0.8);
        Tone(s, 0, 0.55, 260, 0.55, Wave.Triangle, endFrequency: 880, attack: 0.05, decay: 0.2, sustain: 0.8, release: 0.2, vibratoHz: 11, vibratoDepth: 0.06);
        // Both ends of this glide are 1.5 times those above (390 to 1320 against 260 to 880), with
        // the same length and vibrato, so the two voices stay a fifth apart.
        Tone(s, 0, 0.55, 390, 0.25, Wave.Sine, endFrequency: 1320, attack: 0.08, decay: 0.2, sustain: 0.8, release: 0.2, vibratoHz: 11, vibratoDepth: 0.06);
        Echo(s, 0.11, 0.3, 0.3, wrap: false);
        Finish(s);
        return s;
    }

    private static float[] ButtonClick()
    {
        var random = new Random(9);
        // Very short on purpose: the tone's start, hold and release come to 47 ms of the 70 ms
        // buffer.
        var s = Silence(0.07);
        Noise(s, 0, 0.008, 0.5, 0.7, 300, random);
        Tone(s, 0.002, 0.015, 1500, 0.5, Wave.Sine, endFrequency: 1100, decay: 0.02, sustain: 0.2, release: 0.03);
        Finish(s, 0.7);
        return s;
    }

    private static float[] Jump(double from, double to, Wave wave)
    {
        var s = Silence(0.3);
        // The fast, shallow 25 Hz vibrato gives the glide a slight flutter. Hold and release take
        // 0.26 s of the 0.3 s buffer.
        Tone(s, 0, 0.14, from, 0.6, wave, endFrequency: to, decay: 0.1, sustain: 0.6, release: 0.12, vibratoHz: 25, vibratoDepth: 0.02);
        Finish(s, 0.8);
        return s;
    }

    private static float[] DoubleJump()
    {
        var s = Silence(0.4);
        Tone(s, 0, 0.08, 400, 0.5, Wave.Triangle, endFrequency: 800, decay: 0.05, sustain: 0.5, release: 0.06);
        // The second hop starts just after the first one's 0.08 s hold and both begins and ends
        // higher. The noise under it trails off as air.
        Tone(s, 0.09, 0.1, 600, 0.5, Wave.Triangle, endFrequency: 1300, decay: 0.05, sustain: 0.5, release: 0.1);
        var random = new Random(13);
        Noise(s, 0.1, 0.25, 0.15, 0.9, 12, random);
        Finish(s, 0.8);
        return s;
    }

    /// <summary>
    /// The length must stay above 0.05 s, because the release is the length less 0.05. For 0.18
    /// that means a 0.13 s release and 0.108 s of noise in a 0.23 s buffer.
    /// </summary>
    private static float[] Landing(double seconds, double frequency, int seed)
    {
        var random = new Random(seed);
        var s = Silence(seconds + 0.05);
        // The pitch drops to 45 percent, for example from 120 to 54 Hz, which makes the thump.
        Tone(s, 0, 0.02, frequency, 0.8, Wave.Sine, endFrequency: frequency * 0.45, attack: 0.002, decay: 0.08, sustain: 0.2, release: seconds - 0.05);
        Noise(s, 0, seconds * 0.6, 0.5, 0.12, 25, random);
        Finish(s, 0.8);
        return s;
    }

    private static float[] LandingHuge()
    {
        var random = new Random(17);
        var s = Silence(0.65);
        Kick(s, 0, 1.0);
        // A long rumble under the kick, followed by a shorter burst 20 ms later.
        Noise(s, 0, 0.6, 0.6, 0.05, 6, random);
        Noise(s, 0.02, 0.2, 0.3, 0.3, 20, random);
        Finish(s);
        return s;
    }

    private static float[] Respawn()
    {
        var s = Silence(0.95);
        // Runs down to 67 and climbs back past its starting note to 84. The last note starts at 7
        // * 0.075 = 0.525 s.
        double[] notes = [79, 76, 72, 67, 72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
            Tone(s, i * 0.075, 0.07, Midi(notes[i]), 0.4, Wave.Triangle, decay: 0.05, sustain: 0.5, release: 0.15, brightness: 0.2);
        // A quiet swell rises two octaves beneath the notes, from 180 to 720 Hz.
        Tone(s, 0, 0.6, 180, 0.2, Wave.Sine, endFrequency: 720, attack: 0.3, decay: 0.1, sustain: 1, release: 0.2);
        Echo(s, 0.12, 0.25, 0.3, wrap: false);
        Finish(s);
        return s;
    }

    private static float[] FootstepsLoop()
    {
        var random = new Random(19);
        // The buffer length is the rhythm: steps at 0 and 0.25 s in a 0.5 s loop stay evenly
        // spaced across the seam. Changing one number means changing the others.
        var s = Silence(0.5);
        // Two soft, slightly different steps per loop.
        foreach (var (start, tone) in new[] { (0.0, 0.18), (0.25, 0.24) })
        {
            Noise(s, start, 0.09, 0.7, tone, 35, random, wrap: true);
            Tone(s, start, 0.01, 95, 0.4, endFrequency: 60, attack: 0.002, decay: 0.04, sustain: 0.1, release: 0.05, wrap: true);
        }
        Finish(s, 0.6, loops: true);
        return s;
    }

    private static float[] Coin()
    {
        var s = Silence(0.45);
        // Two notes a fourth apart, the second held longer and left to ring.
        Tone(s, 0, 0.06, Midi(83), 0.5, Wave.Square, decay: 0.04, sustain: 0.6, release: 0.02);
        Tone(s, 0.07, 0.12, Midi(88), 0.5, Wave.Square, decay: 0.1, sustain: 0.5, release: 0.22);
        Soften(s, 0.45);
        Finish(s, 0.8);
        return s;
    }

    private static float[] SpawnCoin()
    {
        var s = Silence(0.5);
        Tone(s, 0, 0.02, Midi(96), 0.5, attack: 0.001, decay: 0.1, sustain: 0.2, release: 0.2, brightness: 0.4);
        // A major third above the first note, quieter and 50 ms later.
        Tone(s, 0.05, 0.02, Midi(100), 0.35, attack: 0.001, decay: 0.1, sustain: 0.2, release: 0.2, brightness: 0.4);
        Echo(s, 0.07, 0.35, 0.4, wrap: false);
        Finish(s, 0.7);
        return s;
    }

    private static float[] Pop()
    {
        var s = Silence(0.12);
        // Nearly two octaves up within a few hundredths of a second, which the ear takes as a pop.
        Tone(s, 0, 0.03, 380, 0.8, Wave.Sine, endFrequency: 1400, attack: 0.001, decay: 0.02, sustain: 0.5, release: 0.04);
        Finish(s, 0.8);
        return s;
    }

    private static float[] Wrong()
    {
        var s = Silence(0.45);
        Tone(s, 0, 0.12, Midi(64), 0.5, Wave.Square, decay: 0.05, sustain: 0.7, release: 0.04);
        // A major third below the first note and held longer; the fall is what says "wrong".
        Tone(s, 0.16, 0.2, Midi(60), 0.5, Wave.Square, decay: 0.05, sustain: 0.7, release: 0.06, vibratoHz: 8, vibratoDepth: 0.01);
        Soften(s, 0.35);
        Finish(s, 0.75);
        return s;
    }

    private static float[] Bonus()
    {
        var s = Silence(0.8);
        double[] notes = [72, 76, 79, 84];
        // The last note is held for 0.25 s against 0.06 s for the others, so the run comes to rest
        // on it.
        for (var i = 0; i < notes.Length; i++)
            Tone(s, i * 0.07, i == notes.Length - 1 ? 0.25 : 0.06, Midi(notes[i]), 0.45, Wave.Triangle, decay: 0.05, sustain: 0.6, release: 0.15, brightness: 0.3);
        // Enters at 0.21 s = 3 * 0.07, together with the last note, and adds a third on top.
        Tone(s, 0.21, 0.25, Midi(88), 0.2, Wave.Sine, vibratoHz: 6, vibratoDepth: 0.01, release: 0.2);
        Echo(s, 0.1, 0.25, 0.3, wrap: false);
        Finish(s);
        return s;
    }

    private static float[] Success()
    {
        var random = new Random(23);
        var s = Silence(1.6);
        // C, F, G and C again, the last with its root doubled an octave up. The lowest note must
        // come first in each chord, as the bass is taken from it.
        double[][] chords = [[60, 64, 67], [65, 69, 72], [67, 71, 74], [72, 76, 79, 84]];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * 0.18;
            // The closing chord starts at 0.54 s; with its 0.7 s hold and 0.25 s release it ends
            // at 1.49 s, inside the 1.6 s buffer.
            var hold = c == chords.Length - 1 ? 0.7 : 0.12;
            foreach (var note in chords[c])
                Tone(s, start, hold, Midi(note), 0.22, Wave.Saw, decay: 0.1, sustain: 0.6, release: 0.25, vibratoHz: 5, vibratoDepth: 0.004);
            // The bass plays two octaves below the chord's first note, for example 36 under 60.
            Tone(s, start, hold, Midi(chords[c][0] - 24), 0.35, Wave.Triangle, release: 0.2);
            Kick(s, start, 0.5);
            Noise(s, start, 0.1, 0.2, 0.9, 30, random);
        }
        Soften(s, 0.4);
        Echo(s, 0.15, 0.25, 0.25, wrap: false);
        Finish(s);
        return s;
    }

    private static float[] CountdownLoop()
    {
        // One second holds a high tick at 0 and a lower one at 0.5 s, so the repeated loop keeps a
        // steady half-second beat.
        var s = Silence(1.0);
        Tone(s, 0, 0.05, Midi(84), 0.5, Wave.Sine, decay: 0.05, sustain: 0.3, release: 0.12, brightness: 0.3, wrap: true);
        Tone(s, 0.5, 0.05, Midi(79), 0.4, Wave.Sine, decay: 0.05, sustain: 0.3, release: 0.12, brightness: 0.3, wrap: true);
        Finish(s, 0.7, loops: true);
        return s;
    }

    private static float[] Firework()
    {
        var random = new Random(29);
        var s = Silence(1.7);
        // The rising whistle's hold and release end at 0.5 s, exactly where the noise and the kick
        // of the bang begin.
        Tone(s, 0, 0.45, 900, 0.2, Wave.Sine, endFrequency: 2600, attack: 0.05, decay: 0.1, sustain: 0.8, release: 0.05);
        Noise(s, 0.5, 1.1, 1.0, 0.1, 4, random);
        Kick(s, 0.5, 0.8);
        // 25 crackles start between 0.6 s and 1.5 s, all within the 1.7 s buffer. Each start is
        // drawn before its noise from the same generator, so changing the count or the order
        // changes the pattern.
        for (var i = 0; i < 25; i++)
            Noise(s, 0.6 + random.NextDouble() * 0.9, 0.02, 0.35, 0.9, 150, random);
        Finish(s);
        return s;
    }
}
