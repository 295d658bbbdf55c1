namespace SoundMaker;

/// <summary>
/// The announcer's spoken lines, one set per language: the tutorial's prompts and the news of the
/// ranch. espeak-ng reads each in its language's voice; the game finds them by name in the
/// language's own folder, so a language change swaps them.
/// </summary>
internal static class AnnouncerPhrases
{
    private sealed record Voice(string Language, string Name, int Pitch, int Speed, double Register, (string Sound, string Text)[] Lines);

    private static readonly Voice[] Voices =
    [
        new("English", "en-us+f4", 62, 165, 1.04,
        [
            ("voice_tutorial_buy_egg", "Buy an egg from the conveyor belt!"),
            ("voice_tutorial_place_egg", "Now put your egg in a corral!"),
            ("voice_tutorial_wait", "Wait a little. It will hatch soon!"),
            ("voice_tutorial_done", "Well done! Here is your first brainrot!"),
            ("voice_special_egg", "A special egg is coming!"),
            ("voice_corral_unlocked", "A new corral is open!"),
        ]),
        new("Russian", "ru+f4", 60, 150, 1.04,
        [
            ("voice_tutorial_buy_egg", "Купи яйцо на конвейере!"),
            ("voice_tutorial_place_egg", "Теперь положи яйцо в загон!"),
            ("voice_tutorial_wait", "Подожди немного, скоро вылупится!"),
            ("voice_tutorial_done", "Молодец! Вот твой первый брейнрот!"),
            ("voice_special_egg", "Едет особое яйцо!"),
            ("voice_corral_unlocked", "Новый загон открыт!"),
        ]),
    ];

    public static IEnumerable<(string Language, string Name, float[] Samples)> All(string workFolder)
    {
        foreach (var voice in Voices)
            foreach (var (sound, text) in voice.Lines)
                yield return (voice.Language, sound, Speaker.Speak(voice.Name, voice.Pitch, voice.Speed, voice.Register, text, Path.Combine(workFolder, sound + ".speech.wav")));
    }
}
