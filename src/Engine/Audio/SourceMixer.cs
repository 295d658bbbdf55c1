using System.Numerics;

namespace Engine;

/// <summary>
/// Mixes the sources that are playing. Sources join when they start and leave once neither their
/// clip nor a one-shot plays; lists are compacted after each pass, so nothing changes while it is
/// walked and nothing is allocated once the pools have grown to the largest number played at once.
/// </summary>
internal sealed class SourceMixer : IAudioRenderer
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private Voice[] _oneShots = new Voice[16];
    private int _oneShotCount;
    private (Voice Voice, float Pitch)[] _releases = new (Voice, float)[8];
    private int _releaseCount;

    public float MasterVolume = 1f;
    public bool Paused;

    public int SourceCount => _sources.Count;

    public int OneShotCount => _oneShotCount;

    /// <summary>The listener that spatial sources are heard from: the first enabled one.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public void Join(AudioSource source)
    {
        if (source.MixerSlot >= 0)
            return;
        source.MixerSlot = _sources.Count;
        _sources.Add(source);
    }

    public void AddOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_oneShotCount == _oneShots.Length)
            Array.Resize(ref _oneShots, _oneShots.Length * 2);
        _oneShots[_oneShotCount++] = new Voice { Owner = source, Clip = clip, VolumeScale = volumeScale };
        source.OneShotCount++;
        Join(source);
    }

    /// <summary>Drops the one-shots of a source at once (on stop). Never called while mixing.</summary>
    public void StopOneShots(AudioSource source)
    {
        if (source.OneShotCount == 0)
            return;
        for (var i = 0; i < _oneShotCount; i++)
        {
            if (_oneShots[i].Owner != source)
                continue;
            if (!source.IsPaused)
                Release(_oneShots[i], source.Pitch);
            _oneShots[i].Clip = null;
        }
        CompactOneShots();
    }

    /// <summary>
    /// A voice cut off while sounding plays on for one more buffer, fading to silence: a hard cut in
    /// the middle of a waveform clicks.
    /// </summary>
    public void Release(in Voice voice, float pitch)
    {
        if (voice.Clip is null || !voice.HasRendered || (voice.GainLeft == 0f && voice.GainRight == 0f))
            return;
        if (_releaseCount == _releases.Length)
            Array.Resize(ref _releases, _releases.Length * 2);
        _releases[_releaseCount++] = (voice with { Owner = null }, pitch);
    }

    public void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    public void Render(Span<float> stereo, int sampleRate)
    {
        if (stereo.Length % 2 != 0)
            throw new ArgumentException("A stereo buffer holds whole frames of two samples.", nameof(stereo));
        stereo.Clear();
        if (stereo.Length > 0)
            Process(stereo, stereo.Length / 2, sampleRate);
    }

    public void Skip(int frames, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (frames > 0)
            Process(Span<float>.Empty, frames, sampleRate);
    }

    private void Process(Span<float> output, int frames, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var listener = Listener;
        foreach (var source in _sources)
        {
            // Stopped since the last pass (perhaps destroyed): it leaves at the compaction below.
            if (!source.MainPlaying && source.OneShotCount == 0)
                continue;
            source.PrepareMix(listener, MasterVolume, Paused);
            if (source.MixAdvancing && source.MainPlaying)
            {
                ref var main = ref source.MainVoice;
                if (!main.Advance(output, frames, Step(main.Clip!, source, sampleRate), source.MixGainLeft, source.MixGainRight))
                    source.MainEnded();
            }
        }
        for (var i = 0; i < _oneShotCount; i++)
        {
            ref var voice = ref _oneShots[i];
            var owner = voice.Owner!;
            if (voice.Clip is null || !owner.MixAdvancing)
                continue;
            var scale = voice.VolumeScale;
            if (!voice.Advance(output, frames, Step(voice.Clip, owner, sampleRate), owner.MixGainLeft * scale, owner.MixGainRight * scale))
                voice.Clip = null;
        }
        if (!output.IsEmpty)
            for (var i = 0; i < _releaseCount; i++)
                _releases[i].Voice.Advance(output, frames, Step(_releases[i].Voice.Clip!, _releases[i].Pitch, sampleRate), 0f, 0f);
        Array.Clear(_releases, 0, _releaseCount);
        _releaseCount = 0;
        Compact();
    }

    private static double Step(AudioClip clip, AudioSource source, int sampleRate) => Step(clip, source.Pitch, sampleRate);

    private static double Step(AudioClip clip, float pitch, int sampleRate) => clip.Frequency * (double)pitch / sampleRate;

    private void Compact()
    {
        CompactOneShots();
        var kept = 0;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!source.MainPlaying && source.OneShotCount == 0)
            {
                source.MixerSlot = -1;
                continue;
            }
            source.MixerSlot = kept;
            _sources[kept++] = source;
        }
        _sources.RemoveRange(kept, _sources.Count - kept);
    }

    private void CompactOneShots()
    {
        var kept = 0;
        for (var i = 0; i < _oneShotCount; i++)
        {
            if (_oneShots[i].Clip is null)
            {
                _oneShots[i].Owner!.OneShotCount--;
                continue;
            }
            _oneShots[kept++] = _oneShots[i];
        }
        Array.Clear(_oneShots, kept, _oneShotCount - kept);
        _oneShotCount = kept;
    }

    /// <summary>Gain of a spatial source at a distance: full inside the near distance, fading linearly to silence at the far one.</summary>
    public static float DistanceGain(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
            return 1f;
        if (distance >= maxDistance)
            return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <summary>Left and right gains for a balance from -1 (left only) to 1 (right only); the centre leaves both at 1.</summary>
    public static Vector2 PanGains(float pan) => new(pan > 0f ? 1f - pan : 1f, pan < 0f ? 1f + pan : 1f);
}
