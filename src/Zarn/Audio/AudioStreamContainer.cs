using System.Runtime.CompilerServices;
using System.Collections;
using Engine;
using Zarn.Core;

namespace Zarn.Audio;

/// <summary>
/// One sound group: its pooled sources on a holder object that survives scene loads, its stored
/// volume and mute, and its policy (music-like, solo). The pool only grows, to the most sounds the
/// group played at once.
/// </summary>
public sealed class AudioStreamContainer
{
    public const string VolumeKey = "zarngroupvolume";
    public const string MutedKey = "zarngroupmuted";

    // Group fades step this often (real time) rather than every frame.
    private const float FadeStep = 0.2f;

    public readonly string stream_type_name;
    public readonly AudioGroupSettings group_settings;
    public readonly GameObject src_parent;
    public readonly List<AudioStream> elements = new();

    public float volume;
    public bool mute;
    private bool _handleTimeScale;
    private Coroutine? _fadeVolumeAction;

    public event CounterCallback? OnSoundPlayingRequest;
    public event CounterCallback? OnStopSound;
    public readonly SafeEvent<Action<float>> OnGroupVolumeChanged = new();
    public readonly SafeEvent<Action<bool>> OnGroupMuted = new();

    public AudioStreamContainer(int index, AudioGroupSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        stream_type_name = AudioGroupSettings.GetDefaultNameGroup(index);
        group_settings = new AudioGroupSettings(settings.isMusicLike, settings.isSoloGroup, settings.volume_multiplier);
        // A stored volume out of 0..1 (an edited file) would blow up every sample of the group.
        volume = Math.Clamp(Prefs.GetFloat(VolumeKey + stream_type_name, 1f), 0f, 1f);
        mute = Prefs.GetInt(MutedKey + stream_type_name, 0) == 1;
        Solo = settings.isSoloGroup;
        src_parent = new GameObject("[" + stream_type_name + "] AudioSources");
        EngineObject.DontDestroyOnLoad(src_parent);
    }

    public bool Solo { get; set; }

    public bool HandleTimeScale
    {
        get => _handleTimeScale;
        set
        {
            _handleTimeScale = value;
            foreach (var stream in elements)
                stream.SetPitch(stream.pitch_self);
        }
    }

    public float Volume
    {
        get => volume;
        set => SetVolume(value, false);
    }

    public bool IsMuted() => mute;

    public bool IsMusicLike() => group_settings.isMusicLike;

    public float VolumeMultiplierForStreams() => volume * group_settings.volume_multiplier;

    public void SetVolume(float volume, bool save_prefs = false)
    {
        if (save_prefs)
        {
            Prefs.SetFloat(VolumeKey + stream_type_name, volume);
            NextFrameCall.SavePrefs();
        }
        this.volume = volume;
        foreach (var stream in elements)
            stream.ApplyVolume();
        RaiseVolumeChanged();
    }

    /// <summary>Moves the group volume to <paramref name="volume"/> over <paramref name="duration"/> real seconds.</summary>
    public void SetVolume(float volume, float duration, bool save_prefs = false)
    {
        if (duration <= 0f)
        {
            SetVolume(volume, save_prefs);
            return;
        }
        if (save_prefs)
        {
            Prefs.SetFloat(VolumeKey + stream_type_name, volume);
            NextFrameCall.SavePrefs();
        }
        CoroutineHandler.Stop(_fadeVolumeAction);
        _fadeVolumeAction = CoroutineHandler.Start(FadeVolume(Math.Clamp(volume, 0f, 1f), duration));
    }

    public void Mute(bool param, bool save_prefs = false)
    {
        mute = param;
        if (save_prefs)
        {
            Prefs.SetInt(MutedKey + stream_type_name, param ? 1 : 0);
            NextFrameCall.SavePrefs();
        }
        foreach (var stream in elements)
            stream.ApplyMute();
        OnGroupMuted.Invoke(param);
    }

    public int StopSound(string? snd_name, float fade_duration = 0f)
    {
        if (string.IsNullOrEmpty(snd_name))
            return 0;
        ZarnDebug.Audio.Log("StopSound " + snd_name + " with fade " + fade_duration.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var count = 0;
        foreach (var stream in elements.ToArray())
        {
            if (!stream.IsPlayingClip(snd_name, true))
                continue;
            stream.Stop(fade_duration);
            count++;
        }
        RaiseCounter(OnStopSound, snd_name, ref count);
        return count;
    }

    public void StopSounds(float fade_duration = 0f)
    {
        var streams = elements.ToArray();
        foreach (var stream in streams)
            stream.Stop(fade_duration);
        var count = streams.Length;
        RaiseCounter(OnStopSound, null, ref count);
    }

    public void Release() => StopSounds(0f);

    public bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence = false)
    {
        if (string.IsNullOrEmpty(snd_name))
            return false;
        foreach (var stream in elements)
            if (stream.IsPlayingClip(snd_name, searchInWholeSequence))
                return true;
        var counter = 0;
        RaiseCounter(OnSoundPlayingRequest, snd_name, ref counter);
        return counter > 0;
    }

    public bool IsSoundPlayingAny()
    {
        foreach (var stream in elements)
            if (stream.playing)
                return true;
        var counter = 0;
        RaiseCounter(OnSoundPlayingRequest, null, ref counter);
        return counter > 0;
    }

    public PlayingSound? GetPlaying(string snd_name) =>
        FindPlaying(snd_name) is { } stream ? new PlayingSound(stream) : null;

    public IEnumerable<PlayingSound> GetAllPlaying()
    {
        foreach (var stream in elements.ToArray())
            if (stream.playing)
                yield return new PlayingSound(stream);
    }

    internal AudioStream? FindPlaying(string snd_name)
    {
        foreach (var stream in elements)
            if (stream.IsPlayingClip(snd_name, true))
                return stream;
        return null;
    }

    internal void Bind(AudioStream stream)
    {
        if (!elements.Contains(stream))
            elements.Add(stream);
    }

    internal void Unbind(AudioStream stream) => elements.Remove(stream);

    // The stream of each caller's source that has played here, taken again while it is idle.
    private readonly ConditionalWeakTable<AudioSource, AudioStream> _onSources = new();

    /// <summary>The stream for a caller's own source: the one it had, when idle, or a new one (a source busy with another sound gets a second stream).</summary>
    internal AudioStream StreamOn(AudioSource source)
    {
        if (_onSources.TryGetValue(source, out var kept) && !kept.playing)
        {
            Bind(kept);
            return kept;
        }
        var stream = new AudioStream(this, source);
        _onSources.AddOrUpdate(source, stream);
        return stream;
    }

    /// <summary>
    /// Makes the stream a caller's source will play its sounds on ahead of the first one, so that
    /// sound makes nothing (for a source that speaks now and then, prepared when its object is made).
    /// Like any caller's stream it is listed in <see cref="elements"/> only while it plays.
    /// </summary>
    public AudioStream PrepareStreamOn(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_onSources.TryGetValue(source, out var kept))
            return kept;
        var stream = new AudioStream(this, source);
        Unbind(stream);
        _onSources.AddOrUpdate(source, stream);
        return stream;
    }

    /// <summary>An idle pooled stream, or a new source on the holder when every one is busy.</summary>
    internal AudioStream GetEmpty()
    {
        foreach (var stream in elements)
            if (stream.IsOwnSource && !stream.playing)
                return stream;
        ZarnDebug.Audio.Log("Creating new stream on group " + stream_type_name);
        return new AudioStream(this, src_parent.AddComponent<AudioSource>());
    }

    /// <summary>Stops the group for a solo start, except sounds that someone waits to complete.</summary>
    internal void ClearForSolo()
    {
        var kept = 0;
        foreach (var stream in elements.ToArray())
        {
            if (!stream.playing)
                continue;
            if (stream.OnComplete is not null)
            {
                kept++;
                ZarnDebug.Audio.Error("[" + stream_type_name + "] Sound " + stream.ClipName + " cannot be stopped due to SOLO playback, as it has listeners for OnComplete.");
                continue;
            }
            stream.Stop();
        }
        var count = elements.Count - kept;
        RaiseCounter(OnStopSound, null, ref count);
    }

    private IEnumerator FadeVolume(float target, float duration)
    {
        var step = MathF.Abs(volume - target) / duration * FadeStep;
        while (volume != target)
        {
            yield return new WaitForSecondsRealtime(FadeStep);
            // Within rounding of the last step lands on the target, so a fade takes its whole steps only.
            volume = MathF.Abs(target - volume) <= step * 1.001f ? target : Mathf.MoveTowards(volume, target, step);
            foreach (var stream in elements)
                stream.ApplyVolume();
            RaiseVolumeChanged();
        }
        _fadeVolumeAction = null;
    }

    private void RaiseVolumeChanged()
    {
        try
        {
            OnGroupVolumeChanged.Invoke(VolumeMultiplierForStreams());
        }
        catch (Exception e)
        {
            CatchedException.Log("Audio group " + stream_type_name, e);
        }
    }

    private void RaiseCounter(CounterCallback? handlers, string? name, ref int counter)
    {
        if (handlers is null)
            return;
        foreach (CounterCallback handler in handlers.GetInvocationList())
        {
            try
            {
                handler(name, ref counter);
            }
            catch (Exception e)
            {
                CatchedException.Log("Audio group " + stream_type_name, e);
            }
        }
    }
}
