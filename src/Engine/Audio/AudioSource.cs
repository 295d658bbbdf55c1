namespace Engine;

/// <summary>
/// Plays a clip, and any number of overlapping one-shots, into the mix. Play starts the clip from
/// <see cref="Time"/> (0 unless set, or where a pause left it); calling it on a playing source starts
/// over. A clip that does not loop stops by itself at its end and its time returns to 0. Pause keeps
/// the position, Stop returns it to 0 and also ends the one-shots. Playback advances in real time
/// (the game's time scale does not reach it) and holds while the listener pauses, unless
/// <see cref="IgnoreListenerPause"/> is set. Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private float _pitch = 1f;
    private float _panStereo;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    [NonCopied] private AudioModule? _module;
    [NonCopied] private bool _paused;
    [NonCopied] private double _startPosition;
    [NonCopied] internal Voice MainVoice;
    [NonCopied] internal bool MainPlaying;
    [NonCopied] internal int MixerSlot = -1;
    [NonCopied] internal int OneShotCount;
    [NonCopied] internal bool MixAdvancing;
    [NonCopied] internal float MixGainLeft;
    [NonCopied] internal float MixGainRight;

    /// <summary>Changing the clip stops the clip that plays (one-shots go on) and returns the time to 0.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            StopMain();
            _startPosition = 0;
            _clip = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Playback speed and so pitch: 1 as recorded, 0 holds; clamped to 0..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(Finite(value), 0f, MaxPitch);
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            MainVoice.Loop = value;
        }
    }

    public bool Mute { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing while the listener pauses (interface sounds over a paused game).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Left-right balance, -1..1, for sounds heard flat (spatial blend 0).</summary>
    public float PanStereo
    {
        get => _panStereo;
        set => _panStereo = Math.Clamp(Finite(value), -1f, 1f);
    }

    /// <summary>0 heard flat, 1 heard from the source's place relative to the listener (distance and side); blends between.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Within this distance a spatial source is heard at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Clamp(Finite(value), 0f, _maxDistance);
    }

    /// <summary>At this distance and beyond a spatial source is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(Finite(value), _minDistance);
    }

    /// <summary>The mixer group this source sends to; null sends straight to the master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => !_paused && (MainPlaying || OneShotCount > 0);

    /// <summary>Playback position of the clip in seconds; setting it moves a playing clip or the next start.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)(CurrentPosition / _clip.Frequency);
        set
        {
            if (_clip is not null)
                SetPosition(Finite(value) * (double)_clip.Frequency);
        }
    }

    /// <summary>Playback position of the clip in its sample frames.</summary>
    public int TimeSamples
    {
        get => (int)CurrentPosition;
        set
        {
            if (_clip is not null)
                SetPosition(value);
        }
    }

    internal bool IsPaused => _paused;

    private double CurrentPosition => MainPlaying ? MainVoice.Position : _startPosition;

    private AudioModule Module => _module ??= Runtime.Current.GetModule<AudioModule>();

    public void Play()
    {
        if (!CanStart("play"))
            return;
        if (_clip is null)
        {
            Log.Warning($"Audio source '{Name}' has no clip to play.", this);
            return;
        }
        var position = MainPlaying && !_paused ? 0 : CurrentPosition;
        if (MainPlaying && !_paused)
            Module.Sources.Release(MainVoice, _pitch);
        _paused = false;
        MainVoice = new Voice { Owner = this, Clip = _clip, Position = position, Loop = _loop, VolumeScale = 1f };
        MainPlaying = true;
        Module.Sources.Join(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(volumeScale))
            throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "The volume scale must be a finite number.");
        ArgumentOutOfRangeException.ThrowIfNegative(volumeScale);
        if (!CanStart("play a one-shot on"))
            return;
        Module.Sources.AddOneShot(this, clip, volumeScale);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (MainPlaying || OneShotCount > 0)
            _paused = true;
    }

    public void UnPause() => _paused = false;

    public void Stop()
    {
        StopMain();
        _startPosition = 0;
        if (OneShotCount > 0)
            Module.Sources.StopOneShots(this);
        _paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Works out this pass's gains once for the clip and every one-shot of the source.</summary>
    internal void PrepareMix(AudioListener? listener, float masterVolume, bool listenerPaused)
    {
        MixAdvancing = !_paused && (IgnoreListenerPause || !listenerPaused);
        var gain = Mute ? 0f : _volume * masterVolume * (OutputAudioMixerGroup?.EffectiveVolume ?? Module.Mixer.Master.EffectiveVolume);
        var pan = _panStereo;
        if (_spatialBlend > 0f && listener is not null && gain > 0f)
        {
            var offset = Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            var side = distance > 1e-4f ? System.Numerics.Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
            gain *= 1f + (SourceMixer.DistanceGain(distance, _minDistance, _maxDistance) - 1f) * _spatialBlend;
            pan += (side - pan) * _spatialBlend;
        }
        var sides = SourceMixer.PanGains(pan);
        MixGainLeft = gain * sides.X;
        MixGainRight = gain * sides.Y;
    }

    internal void MainEnded()
    {
        MainPlaying = false;
        MainVoice = default;
        _startPosition = 0;
        if (OneShotCount == 0)
            _paused = false;
    }

    private void StopMain()
    {
        if (!MainPlaying)
            return;
        if (!_paused)
            Module.Sources.Release(MainVoice, _pitch);
        MainPlaying = false;
        MainVoice = default;
        if (OneShotCount == 0)
            _paused = false;
    }

    private void SetPosition(double frames)
    {
        var clamped = Math.Clamp(frames, 0, Math.Max(0, _clip!.Samples - 1));
        if (MainPlaying)
            MainVoice.Position = clamped;
        else
            _startPosition = clamped;
    }

    private bool CanStart(string action)
    {
        if (IsAttached && IsActiveAndEnabled)
            return true;
        Log.Warning($"Cannot {action} audio source '{Name}': it is disabled or its object is inactive.", this);
        return false;
    }

    private static float Finite(float value) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Audio settings must be finite numbers.");
}
