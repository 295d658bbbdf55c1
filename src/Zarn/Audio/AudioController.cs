/*
 * Gives game code one-call audio operations addressed by StreamGroup, on top of the request
 * builder and the sound groups of AudioControllerBase. Volume, mute, stop and state calls look the
 * group up through GetGroup and fall back to doing nothing, zero or false when it does not exist.
 * The PlaySound overloads build a request with Play, set its options and start it, either
 * returning the PlayingSound or, with a caller's own source, the time left. The base starts the
 * audio core on first use, so no set-up call is needed.
 */
using Engine;
using Zarn.Audio;

namespace Zarn;

/// <summary>The game's audio facade: the core's operations by <see cref="StreamGroup"/>.</summary>
public sealed class AudioController : AudioControllerBase
{
    private AudioController()
    {
    }

    /// <summary>
    /// The enum's number is the index into the groups made from the audio_groups setting, so the
    /// order of the two must agree. The cast selects the base's int overload; without it this
    /// method would call itself.
    /// </summary>
    public static AudioStreamContainer? GetGroup(StreamGroup group = StreamGroup.FX) => GetGroup((int)group);

    public static void SetStreamsVolume(StreamGroup group, float volume) => GetGroup(group)?.SetVolume(volume);

    public static void SetStreamsVolume(float volume, StreamGroup group = StreamGroup.FX) => SetStreamsVolume(group, volume);

    /// <summary>
    /// Reaches every group whose settings have the same isMusicLike value, not one StreamGroup, and
    /// does not store the volume.
    /// </summary>
    public static void SetStreamsVolume(float volume, bool is_music)
    {
        if (is_music)
            SetMusicVolume(volume);
        else
            SetSoundsVolume(volume);
    }

    public static void MuteStreams(StreamGroup group, bool param, bool save_settings = false) => GetGroup(group)?.Mute(param, save_settings);

    /// <summary>Mutes or unmutes the music group and stores it.</summary>
    public static void EnableMusic(bool param) => MuteStreams(StreamGroup.MUSIC, !param, save_settings: true);

    /// <summary>
    /// Counts the stopped sounds of this group only; the base overloads without a group go through
    /// all of them.
    /// </summary>
    public static int StopSound(string? snd_name, StreamGroup group) => GetGroup(group)?.StopSound(snd_name) ?? 0;

    public static void Release(StreamGroup group) => GetGroup(group)?.Release();

    /// <summary>
    /// A missing group reads as 0, the same as a silent one.
    /// </summary>
    public static float GetGroupVolume(StreamGroup group = StreamGroup.FX) => GetGroup(group)?.Volume ?? 0f;

    public static float GetStreamVolume(StreamGroup group = StreamGroup.FX) => GetGroupVolume(group);

    public static bool IsSoundPlaying(string? snd_name, StreamGroup group) => GetGroup(group)?.IsSoundPlaying(snd_name) ?? false;

    public static PlayingSound PlaySound(string snd_name, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false) =>
        Play(snd_name).Group((int)group).Volume(volume_override).Loop(loop).Start();

    /// <summary>
    /// A null clip does not throw here: Play logs an error and the chain goes on with an empty
    /// request.
    /// </summary>
    public static PlayingSound PlaySound(AudioClip? clip, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false) =>
        Play(clip).Group((int)group).Volume(volume_override).Loop(loop).Start();

    /// <summary>
    /// Play logs an error and gives an empty request when the array is null or empty, or when its
    /// first clip is null.
    /// </summary>
    public static PlayingSound PlaySound(AudioClip?[] clips, StreamGroup group = StreamGroup.FX, float[]? intervals = null, float volume_override = 1f, bool loop = false) =>
        Play(clips).Group((int)group).Intervals(intervals).Volume(volume_override).Loop(loop).Start();

    /// <summary>
    /// Unlike the clip overload, this takes a single interval for the whole list, which Queue
    /// spreads over the names.
    /// </summary>
    public static PlayingSound PlaySound(string[] snd_name, StreamGroup group = StreamGroup.FX, float interval = 0f, float volume_override = 1f, bool loop = false) =>
        Queue(snd_name, group, interval).Volume(volume_override).Loop(loop).Start();

    /// <summary>On the caller's own source; gives the time left of the started sound.</summary>
    public static float PlaySound(string snd_name, AudioSource custom_src, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        Play(snd_name).Group((int)group).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src).TimeLeft();

    public static float PlaySound(AudioClip? clip, AudioSource custom_src, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        Play(clip).Group((int)group).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src).TimeLeft();

    public static float PlaySound(AudioClip?[] clips, AudioSource custom_src, StreamGroup group = StreamGroup.FX, float[]? intervals = null, float volume_override = 1f, bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        Play(clips).Group((int)group).Intervals(intervals).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src).TimeLeft();

    public static float PlaySound(string[] snd_name, AudioSource custom_src, StreamGroup group = StreamGroup.FX, float interval = 0f, float volume_override = 1f, bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        Queue(snd_name, group, interval).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src).TimeLeft();

    /// <summary>
    /// Builds the request for a list of names and adds the same interval once per name: three names
    /// with 0.5 give [0.5, 0.5, 0.5]. The count is that of the names passed in, including "||"
    /// pause entries and names for which no clip is found.
    /// </summary>
    private static AudioHandler Queue(string[] snd_name, StreamGroup group, float interval)
    {
        var handler = Play(snd_name).Group((int)group);
        // Play has already logged an error for a null or empty list, and the length test keeps the
        // Repeat call from reading a null array. An interval of zero or less adds nothing.
        if (interval > 0f && snd_name is { Length: > 0 })
            handler.AddIntervals(Enumerable.Repeat(interval, snd_name.Length).ToArray());
        return handler;
    }
}
