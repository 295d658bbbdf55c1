using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;
using Zarn.ADS.Core;
using Zarn.Core;
using Zarn.Localization;
using Zarn.Scenes;
using Zarn.UI;

namespace Zarn.Audio;

/// <summary>
/// The audio core: named sounds in the project's sound groups over pooled engine sources and the
/// one listener. It starts itself on first use in a run: stored master volume, one group per entry
/// of the settings' <c>audio_groups</c>, and the scene-transition hooks (effects stop when the screen
/// is covered; no new sounds until the load is past half). Main thread only.
/// </summary>
public abstract class AudioControllerBase
{
    public const string MainVolumeKey = "ZarnMainVolume";
    public const string PAUSE = "||";

    private static AudioStreamContainer[] groups = [];
    private static Runtime? s_startedFor;
    private static bool s_allowed = true;

    protected AudioControllerBase()
    {
    }

    /// <summary>Whether sounds may start; refused starts come back by themselves once no scene change runs.</summary>
    public static bool IsValidPlay()
    {
        CheckStarted();
        if (!s_allowed && !SceneLoaderBase.IsLoadingLevel())
            s_allowed = true;
        return s_allowed;
    }

    public static AudioHandler Play(params string[]? sound)
    {
        CheckStarted();
        if (sound is not { Length: > 0 })
        {
            ZarnDebug.Audio.Error("ArgumentNull - Audio clip names can not be empty!");
            return new AudioHandler();
        }
        if (sound.Length == 1)
            return new AudioHandler(GetSound(sound[0]) is { } clip ? SingleClip(clip) : null);
        return Queue(sound);
    }

    /// <summary>One named sound: the same as the list of one, without making the list.</summary>
    public static AudioHandler Play(string? sound) => Play(sound, new AudioHandler());

    /// <summary>One named sound into <paramref name="reused"/>, a request its caller keeps from sound to sound (<see cref="AudioHandler.Renew"/>).</summary>
    public static AudioHandler Play(string? sound, AudioHandler reused)
    {
        ArgumentNullException.ThrowIfNull(reused);
        CheckStarted();
        if (sound is null)
        {
            ZarnDebug.Audio.Error("ArgumentNull - Audio clip names can not be empty!");
            return reused.Renew(null);
        }
        return reused.Renew(GetSound(sound) is { } clip ? SingleClip(clip) : null);
    }

    /// <summary>One clip: the same as the list of one, without making the list.</summary>
    public static AudioHandler Play(AudioClip? clip) => Play(clip, new AudioHandler());

    /// <summary>One clip into <paramref name="reused"/>, a request its caller keeps from sound to sound (<see cref="AudioHandler.Renew"/>).</summary>
    public static AudioHandler Play(AudioClip? clip, AudioHandler reused)
    {
        ArgumentNullException.ThrowIfNull(reused);
        CheckStarted();
        if (clip is null)
        {
            ZarnDebug.Audio.Error("You're trying to play a NULL AudioClip! Check it.");
            return reused.Renew(null);
        }
        return reused.Renew(SingleClip(clip));
    }

    // A sound played again and again starts from the same one-clip list each time: nothing changes a request's clips.
    private static readonly ConditionalWeakTable<AudioClip, AudioClip?[]> s_singleClips = new();

    private static AudioClip?[] SingleClip(AudioClip clip)
    {
        if (!s_singleClips.TryGetValue(clip, out var clips))
        {
            clips = [clip];
            s_singleClips.AddOrUpdate(clip, clips);
        }
        return clips;
    }

    public static AudioHandler Play(params AudioClip?[]? clip)
    {
        CheckStarted();
        if (clip is not { Length: > 0 })
        {
            ZarnDebug.Audio.Error("ArgumentNull - AudioClips can not be empty!");
            return new AudioHandler();
        }
        if (clip[0] is null)
        {
            ZarnDebug.Audio.Error("You're trying to play a NULL AudioClip! Check it.");
            return new AudioHandler();
        }
        return new AudioHandler(clip);
    }

    public static AudioHandler PlayRandom(params string[]? sound) =>
        sound is { Length: > 0 } ? Play(sound[GameRandom.Range(0, sound.Length)]) : Play(sound);

    public static AudioHandler PlayRandom(params AudioClip?[]? clip) =>
        clip is { Length: > 0 } ? Play(clip[GameRandom.Range(0, clip.Length)]) : Play(clip);

    public static PlayingSound PlayMusic(string name, float volume = 1f, bool loop = true) =>
        Play(name).LikeMusic().Volume(volume).AllowDuplicate(false).Loop(loop).Start();

    public static PlayingSound PlayMusic(AudioClip? clip, float volume = 1f, bool loop = true) =>
        Play(clip).LikeMusic().Volume(volume).AllowDuplicate(false).Loop(loop).Start();

    public static PlayingSound PlayVoice(string snd_name, float volume_override = 1f, bool loop = false) =>
        Play(snd_name).LikeVoice().Volume(volume_override).AllowDuplicate(false).Loop(loop).Start();

    /// <summary>The listener (master) volume; stored when asked, and ad sound muted with it.</summary>
    public static void SetVolume(float volume, bool save_prefs = false)
    {
        CheckStarted();
        AudioListener.Volume = volume;
        if (!save_prefs)
            return;
        Prefs.SetFloat(MainVolumeKey, volume);
        NextFrameCall.SavePrefs();
        AdsInterop.muteSounds = volume < 0.01f;
    }

    public static float GetVolume()
    {
        CheckStarted();
        return AudioListener.Volume;
    }

    public static bool IsMuted() => GetVolume() == 0f;

    public static void Mute(bool main_mute, bool save_prefs = false) => SetVolume(main_mute ? 0f : 1f, save_prefs);

    public static void Pause(bool param)
    {
        CheckStarted();
        AudioListener.Pause = param;
    }

    public static bool IsPaused()
    {
        CheckStarted();
        return AudioListener.Pause;
    }

    public static void SetSoundsVolume(float volume, bool save_prefs = false)
    {
        foreach (var group in GetGroups(false) ?? [])
            group.SetVolume(volume, save_prefs);
    }

    public static void SetMusicVolume(float volume, bool save_prefs = false)
    {
        foreach (var group in GetGroups(true) ?? [])
            group.SetVolume(volume, save_prefs);
    }

    public static void MuteAllStreams(bool mute, bool save_prefs = false)
    {
        foreach (var group in GetGroups())
            group.Mute(mute, save_prefs);
    }

    public static void EnableSounds(bool enable, bool save_prefs = false) => MuteAllStreams(!enable, save_prefs);

    public static int StopSound(string? snd_name) => StopSound(snd_name, 0f);

    public static int StopSound(string? snd_name, float fade_duration)
    {
        var count = 0;
        foreach (var group in GetGroups())
            count += group.StopSound(snd_name, fade_duration);
        return count;
    }

    public static void Release(bool leave_music = false)
    {
        if (leave_music)
        {
            ReleaseLeaveMusic();
            return;
        }
        foreach (var group in GetGroups())
            group.Release();
    }

    public static void ReleaseLeaveMusic()
    {
        foreach (var group in GetGroups(false) ?? [])
            group.Release();
    }

    /// <summary>Whether effects stop when a scene change covers the screen.</summary>
    public static void ReleaseOnChangeScene(bool enabled)
    {
        CheckStarted();
        SceneLoaderBase.OnScreenObscured -= OnScreenObscured;
        if (enabled)
            SceneLoaderBase.OnScreenObscured += OnScreenObscured;
    }

    public static AudioStreamContainer? GetGroup(int index)
    {
        CheckStarted();
        return index >= 0 && index < groups.Length ? groups[index] : null;
    }

    public static IReadOnlyList<AudioStreamContainer> GetGroups()
    {
        CheckStarted();
        return groups;
    }

    public static IEnumerable<AudioStreamContainer>? GetGroups(bool music_like)
    {
        CheckStarted();
        return groups.Length == 0 ? null : groups.Where(g => g.group_settings.isMusicLike == music_like);
    }

    public static AudioClip? GetSound(string snd_name) => LocalizationManager.GetSound(snd_name);

    public static bool IsEnabledSounds()
    {
        if (GetVolume() == 0f)
            return false;
        return GetGroups().Any(g => !g.IsMuted());
    }

    public static bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence = false) =>
        GetGroups().Any(g => g.IsSoundPlaying(snd_name, searchInWholeSequence));

    /// <summary>The developer menu's "Enable Music", on while the music group is not muted; it mutes without storing.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static CanvasConstructor.ChangeToggle AddMuteMusicToHiddenMenu(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var music = GetGroup(AudioGroupSettings.MUSIC);
        return CanvasConstructor.AddToggle(parent, LocalizationManager.GetString("devmenu_enable_music", "Enable Music"), music is { } group && !group.IsMuted(),
            static (_, on) => GetGroup(AudioGroupSettings.MUSIC)?.Mute(!on));
    }

    /// <summary>Starts the core for the running game, once a run (statics outlive a runtime in tests).</summary>
    protected static void CheckStarted()
    {
        if (ReferenceEquals(s_startedFor, Runtime.Current))
            return;
        s_startedFor = Runtime.Current;
        s_allowed = true;
        var volume = Math.Clamp(Prefs.GetFloat(MainVolumeKey, 1f), 0f, 1f);
        AudioListener.Volume = volume;
        AudioListener.Pause = false;
        AdsInterop.muteSounds = volume < 0.01f;
        var settings = ZarnSettings.settings.audio_groups;
        groups = new AudioStreamContainer[settings.Length];
        for (var i = 0; i < settings.Length; i++)
            groups[i] = new AudioStreamContainer(i, settings[i]);
        AudioEndWatch.Start();
        ReleaseOnChangeScene(true);
        SceneLoaderBase.OnLoadProgressChange -= OnLoadProgressChange;
        SceneLoaderBase.OnLoadProgressChange += OnLoadProgressChange;
    }

    private static void OnScreenObscured()
    {
        ReleaseLeaveMusic();
        s_allowed = false;
    }

    private static void OnLoadProgressChange(float progress) => s_allowed = progress > 0.5f;

    // Names make a queue; "||" + seconds adds a pause before the next clip found.
    private static AudioHandler Queue(string[] names)
    {
        var clips = new List<AudioClip?>(names.Length);
        var intervals = new List<float>(names.Length);
        var pending = 0f;
        foreach (var name in names)
        {
            if (name is null)
                continue;
            if (name.StartsWith(PAUSE, StringComparison.Ordinal))
            {
                if (float.TryParse(name.AsSpan(PAUSE.Length), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
                    pending += seconds;
                continue;
            }
            if (GetSound(name) is not { } clip)
                continue;
            clips.Add(clip);
            intervals.Add(pending);
            pending = 0f;
        }
        if (clips.Count == 0)
        {
            ZarnDebug.Audio.Error("No sound was found for a queue! Sound Names: " + string.Join(", ", names));
            return new AudioHandler();
        }
        if (pending > 0f)
            intervals.Add(pending);
        return new AudioHandler(clips.ToArray(), intervals.ToArray());
    }
}
