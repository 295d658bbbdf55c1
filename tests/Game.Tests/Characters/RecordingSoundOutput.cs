/*
 * Puts itself in the global SoundOutput.Current on construction, so effect and vibration requests
 * land in two lists in call order while player requests get the shared silent output. Without
 * Dispose, the recorder would stay installed for whatever runs next.
 */
using Engine;
using Game.Sounds;

namespace Game.Tests.Characters;

/// <summary>Remembers the effects and vibrations asked for; installed for one test and put back after.</summary>
internal sealed class RecordingSoundOutput : ISoundOutput, IDisposable
{
    private readonly ISoundOutput _previous;

    public RecordingSoundOutput()
    {
        _previous = SoundOutput.Current;
        SoundOutput.Current = this;
    }

    public List<string> Effects { get; } = [];

    public List<long> Vibrations { get; } = [];

    public void PlayEffect(string soundName) => Effects.Add(soundName);

    public void Vibrate(long milliseconds) => Vibrations.Add(milliseconds);

    public ISoundPlayer CreateLoopPlayer(AudioClip? clip, AudioSource? source) => SilentSoundOutput.Instance;

    public ISoundPlayer CreateOneShotPlayer(AudioSource? source) => SilentSoundOutput.Instance;

    public void Dispose() => SoundOutput.Current = _previous;
}
