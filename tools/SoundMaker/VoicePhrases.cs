/*
 * Turns a table of creatures and their phrases into named speech samples. Each phrase goes through
 * Speaker with its creature's voice settings, one at a time as the caller enumerates, so the work
 * folder must exist until the enumeration ends.
 */
namespace SoundMaker;

/// <summary>
/// The brainrots' spoken phrases: espeak-ng reads each one in Italian, every creature with its own
/// voice, pitch and speed, then the take is trimmed, shifted in register and levelled.
/// </summary>
internal static class VoicePhrases
{
    /// <param name="Register">Playback-rate change after speaking: above 1 a smaller, squeakier creature.</param>
    private sealed record Creature(string Variant, int Pitch, int Speed, double Register, (string Name, string Text)[] Phrases);

    /// <summary>
    /// Name is the output file name and Text is what gets spoken; the two may be spelled
    /// differently, so correct pronunciation in Text only. Names must be unique across all
    /// creatures, or a later phrase overwrites an earlier one. Register also changes length: at 1.3
    /// a take lasts about 77% of its spoken time.
    /// </summary>
    private static readonly Creature[] Creatures =
    [
        new("f2", 70, 150, 1.08, [("capu_capu", "capu capu!"), ("cappucchino_assassino", "cappuccino assassino!")]),
        new("m3", 30, 150, 0.92, [("tung_tung_tung", "tung tung tung!"), ("tung_tung_sahur", "tung tung tung sahur!")]),
        new("m1", 60, 230, 1.0, [("ta_ta_ta_ta_ta_ta", "ta ta ta ta ta ta!"), ("ta_ta_ta_ta_ta_sahur", "ta ta ta ta ta sahur!")]),
        new("Marco", 55, 170, 1.0, [("tralala", "tralalà!"), ("tralalero_tralala", "tralalero tralalà!")]),
        new("m7", 25, 140, 0.9, [("garam", "garàm!"), ("dum_dum_dum", "dum dum dum!")]),
        new("m2", 45, 180, 1.12, [("raram", "raràm!"), ("ramen", "ràmen!")]),
        new("Demonic", 20, 150, 0.88, [("crocodilo", "crocodilo!"), ("bombardilo_crocodilo", "bombardiro crocodilo!")]),
        new("f5", 85, 160, 1.18, [("mi_mi_mi", "mi mi mi!"), ("balerina_cappuccina", "ballerina cappuccina!")]),
        new("f1", 75, 190, 1.3, [("leru_leru_le", "lerù lerù lè!"), ("pengvinelli_cactusini", "pinguinelli cactusini!")]),
        new("croak", 30, 150, 0.95, [("frutto_drillo", "frutto drillo!"), ("glorbo_frutto_drillo", "glorbo frutto drillo!")]),
        new("m4", 55, 200, 1.05, [("golubiro", "golubiro!"), ("shpioniro_golubiro", "spioniro golubiro!")]),
        new("m6", 35, 125, 0.95, [("la_vaca", "la vaca!"), ("la_vaca_saturno_saturnita", "la vaca saturno saturnita!")]),
        new("m5", 45, 160, 1.0, [("matteo", "matteo!"), ("matteoooooooo", "matteooooooooo!")]),
    ];

    public static IEnumerable<(string Name, float[] Samples)> All(string workFolder)
    {
        // The variant is appended to the Italian voice, so "f2" asks espeak-ng for "it+f2". The
        // wave file in the work folder is only a hand-over to Speaker, which deletes it once read.
        foreach (var creature in Creatures)
            foreach (var (name, text) in creature.Phrases)
                yield return (name, Speaker.Speak("it+" + creature.Variant, creature.Pitch, creature.Speed, creature.Register, text, Path.Combine(workFolder, name + ".speech.wav")));
    }
}
