using Engine;
using Zarn;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>
/// One started or pending sound of the game: fades, pauses, loops, follows a transform's distance
/// to the camera or keeps alive by pings. While a delayed start waits, commands queue in order.
/// </summary>
public sealed class Sound
{
    public const float DefaultMaxHearDistance = 15f;

    private readonly string _name;
    private StreamGroup _group;
    private PlayingSound? _soundTracker;
    private bool _waitingDelay;
    private Action? _delayedActions;
    private readonly SoundVolume _volume = new();
    private PingLoop? _pingLoop;
    private CancellationTokenSource? _delay;

    private bool _isTrackingSound;
    private Transform? _source;
    private Camera? _mainCamera;
    private float _maxHearDistance = DefaultMaxHearDistance;
    private float _maxVolumeTracking = 1f;
    // Made when first needed: most sounds are played once and never paused, pinged or tracked.
    private Action? _trackFrame;
    private Action? _pause;
    private Action? _continue;
    private Action? _unloop;
    private bool _finished;

    public Sound(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
    }

    public event CallBack? onComplete;

    /// <summary>Told first when the sound ends, before <see cref="onComplete"/>: the list that keeps every live sound (one handler for all, so a sound costs no handler of its own).</summary>
    internal Action<Sound>? Untrack { get; set; }

    public string Name => _name;

    public StreamGroup Group => _group;

    public bool IsPlaying => _soundTracker is { } handle && handle.IsPlaying();

    internal PlayingSound Handle => _soundTracker ?? PlayingSound.Empty;

    public Sound Play(StreamGroup group)
    {
        _group = group;
        var started = AudioController.PlaySound(_name, group, 1f, false);
        _soundTracker = started;
        _volume.Track(started);
        // Nothing plays (no clip, or starts refused): the sound still ends, a frame later.
        if (started.stream is null)
            Zarn.Core.NextFrameCall.Add(Finish);
        else
            started.OnStop(Finish);
        return this;
    }

    /// <summary>Starts after <paramref name="delay"/> seconds of game time; commands given meanwhile apply then, in order.</summary>
    public Sound PlayWithDelay(float delay, StreamGroup group)
    {
        _group = group;
        _waitingDelay = true;
        _delay = new CancellationTokenSource();
        var token = _delay.Token;
        Zarn.Core.DelayedCallHandler.DelayedCallScaled(() =>
        {
            if (token.IsCancellationRequested)
                return;
            _waitingDelay = false;
            Play(group);
            var queued = _delayedActions;
            _delayedActions = null;
            queued?.Invoke();
        }, delay, undestroyable: true);
        return this;
    }

    public Sound SetVolume(float value, float time = 0f)
    {
        if (Queued(() => SetVolume(value, time)))
            return this;
        _volume.SetVolume(value, time);
        return this;
    }

    public Sound Loop(bool ping = false, float soundTime = 0.5f)
    {
        if (Queued(() => Loop(ping, soundTime)))
            return this;
        _soundTracker?.Loop(true);
        if (ping)
            Pinging().StartPinging(soundTime);
        return this;
    }

    public Sound SetSpeed(float speed)
    {
        if (!Queued(() => SetSpeed(speed)))
            _soundTracker?.Pitch(speed);
        return this;
    }

    public Sound SetLoops(int loops)
    {
        if (!Queued(() => SetLoops(loops)))
            _soundTracker?.Loops(loops);
        return this;
    }

    public Sound Unloop()
    {
        if (!Queued(_unloop ??= () => Unloop()))
            _soundTracker?.Loop(false);
        return this;
    }

    public Sound Pause()
    {
        if (!Queued(_pause ??= () => Pause()))
            _soundTracker?.Pause(true);
        return this;
    }

    public Sound Continue()
    {
        if (!Queued(_continue ??= () => Continue()))
            _soundTracker?.Pause(false);
        return this;
    }

    public void Ping() => Pinging().Ping();

    /// <summary>Fades to silence over <paramref name="time"/> seconds, then stops.</summary>
    public void Release(float time = 0f)
    {
        if (time <= 0f)
        {
            StopSound();
            return;
        }
        _volume.SetVolume(0f, time, StopSound);
        if (_soundTracker is not { stream: not null })
            StopSound();
    }

    public void StopSound()
    {
        if (_soundTracker is { stream: not null } handle)
            handle.Stop();
        _delay?.Cancel();
        _waitingDelay = false;
        _pingLoop?.StopPinging();
        StopTrackingSource();
        Finish();
    }

    public Sound TrackSource(Transform? source, float maxVolumeTracking = 1f)
    {
        if (source is null)
        {
            StopTrackingSource();
            return this;
        }
        _source = source;
        _maxVolumeTracking = maxVolumeTracking;
        _mainCamera = Camera.Main;
        if (!_isTrackingSound)
        {
            _isTrackingSound = true;
            ComponentSignals.Instance.OnFrame += _trackFrame ??= TrackFrame;
        }
        return this;
    }

    public void StopTrackingSource()
    {
        if (!_isTrackingSound)
            return;
        _isTrackingSound = false;
        _source = null;
        ComponentSignals.Instance.OnFrame -= _trackFrame;
    }

    public Sound SetMaxHearDistance(float distance)
    {
        _maxHearDistance = distance;
        return this;
    }

    public Sound OnComplete(CallBack callback)
    {
        onComplete += callback;
        return this;
    }

    public AudioSource? GetAudioSource() => _soundTracker is { } handle && handle.TryGetSource(out var source) ? source : null;

    public float GetLength() => _soundTracker?.Length() ?? 0f;

    /// <summary>The volume a tracked sound takes at <paramref name="distance"/> (x and y only).</summary>
    internal float TrackedVolume(float distance) => Math.Clamp(1f - distance / _maxHearDistance, 0f, 1f) * _maxVolumeTracking;

    // While a delayed start waits, a command is kept to run after the start; the ping loop's
    // per-frame commands use cached delegates so that nothing is allocated then.
    private bool Queued(Action command)
    {
        if (!_waitingDelay)
            return false;
        _delayedActions += command;
        return true;
    }

    private PingLoop Pinging() => _pingLoop ??= new PingLoop(this, 0.5f);

    private void TrackFrame()
    {
        if (!_isTrackingSound)
            return;
        _mainCamera = _mainCamera is not null && EngineObject.IsAlive(_mainCamera) ? _mainCamera : Camera.Main;
        if (_mainCamera is null)
            return;
        if (_source is null || !EngineObject.IsAlive(_source))
        {
            StopSound();
            return;
        }
        var camera = _mainCamera.Transform.Position;
        var target = _source.Position;
        var distance = MathF.Sqrt((camera.X - target.X) * (camera.X - target.X) + (camera.Y - target.Y) * (camera.Y - target.Y));
        _soundTracker?.Volume(TrackedVolume(distance));
    }

    private void Finish()
    {
        if (_finished)
            return;
        _finished = true;
        _volume.Kill();
        _pingLoop?.StopPinging();
        StopTrackingSource();
        Untrack?.Invoke(this);
        onComplete?.Invoke();
    }
}
