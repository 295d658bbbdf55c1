/*
 * Speaks one fixed line per language through Speaker, lazily, and names each result for its
 * language.
 */
namespace SoundMaker;

/// <summary>The rate-me dialog's spoken line, one take a language, in a friendly voice.</summary>
internal static class RateMeVoices
{
    private static readonly (string Language, string Voice, string Text)[] Lines =
    [
        ("English", "en-us+f3", "Do you enjoy Ruvizavo Ranch? Tap a star and rate the game!"),
        ("Russian", "ru+f3", "Тебе нравится «Ранчо Рувизаво»? Нажми на звезду и оцени игру!"),
    ];

    public static IEnumerable<(string Name, float[] Samples)> All(string workFolder)
    {
        // Register 1.0 leaves the voice unshifted. The language names both the result and the
        // temporary wave file, which Speaker deletes after reading.
        foreach (var (language, voice, text) in Lines)
            yield return ("rateme_" + language, Speaker.Speak(voice, 55, 165, 1.0, text, Path.Combine(workFolder, language + ".speech.wav")));
    }
}
