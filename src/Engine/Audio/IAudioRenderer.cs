namespace Engine;

/// <summary>What an audio device pulls sound from: the mix of every playing source. Main thread only.</summary>
public interface IAudioRenderer
{
    /// <summary>
    /// Mixes the next frames of every playing source into <paramref name="stereo"/> (interleaved left,
    /// right; its length is twice the frame count), overwriting it, and advances their playback.
    /// </summary>
    void Render(Span<float> stereo, int sampleRate);

    /// <summary>Advances every playing source by <paramref name="frames"/> output frames exactly as rendering would, without making sound.</summary>
    void Skip(int frames, int sampleRate);
}
