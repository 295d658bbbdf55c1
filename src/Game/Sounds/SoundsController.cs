using Engine;
using Zarn;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>
/// One-line calls for gameplay code: an effect, a voice line or the background music by sound
/// name. Every sound started here stays listed until it ends. Main thread only.
/// </summary>
public static class SoundsController
{
    private const float DefaultVoiceCooldown = 5f;

    private static readonly List<Sound> _playingSounds = new();
    private static readonly Action<Sound> s_untrack = static sound => _playingSounds.Remove(sound);
    private static Sound? _backgroundMusic;
    private static Sound? _anySound;
    private static float _lastVoicePlayTime;
    private static bool _hasPlayedAnyVoice;
    private static readonly float _voiceCooldown = DefaultVoiceCooldown;
    private static bool _debug;
    private static Runtime? s_run;

    public static bool DebugEnabled => _debug;

    /// <summary>Mutes each group whose name is stored as a non-zero integer (nothing writes those keys today).</summary>
    public static void Init()
    {
        CheckRun();
        foreach (var group in Enum.GetValues<StreamGroup>())
            if (Prefs.GetInt(group.ToString(), 0) != 0)
                MuteStreamGroup(group, true);
    }

    public static Sound PlaySound(string soundName)
    {
        DebugLog(soundName, " as default");
        return PlaySoundInStreamGroup(soundName, StreamGroup.FX);
    }

    /// <summary>A voice line; the last "any voice" line is cut first.</summary>
    public static Sound PlayVoice(string soundName)
    {
        CheckRun();
        _anySound?.Release();
        _anySound = null;
        DebugLog(soundName, " as voice");
        return PlaySoundInStreamGroup(soundName, StreamGroup.VOICE);
    }

    /// <summary>A voice line at most once per cooldown (unscaled seconds; ≤ 0 means 5); null when refused.</summary>
    public static Sound? PlayAnyVoice(string soundName, float cooldown = -1f)
    {
        CheckRun();
        if (cooldown <= 0f)
            cooldown = _voiceCooldown;
        var now = Time.UnscaledTime;
        if (_hasPlayedAnyVoice && now - _lastVoicePlayTime < cooldown)
            return null;
        _hasPlayedAnyVoice = true;
        _lastVoicePlayTime = now;
        DebugLog(soundName, " as any voice");
        _anySound = PlaySoundInStreamGroup(soundName, StreamGroup.VOICE);
        return _anySound;
    }

    /// <summary>Replaces the background music with a looping track.</summary>
    public static Sound PlayBgMusic(string soundName)
    {
        CheckRun();
        DebugLog(soundName, " as BG");
        _backgroundMusic?.Release();
        _backgroundMusic = PlaySoundInStreamGroup(soundName, StreamGroup.MUSIC).Loop();
        return _backgroundMusic;
    }

    public static Sound PlaySoundInStreamGroup(string soundName, StreamGroup group) => Track(new Sound(soundName)).Play(group);

    public static Sound PlaySoundWithDelay(string soundName, float delay, StreamGroup group = StreamGroup.FX) =>
        Track(new Sound(soundName)).PlayWithDelay(delay, group);

    public static Sound? PlayRandomSound(IReadOnlyList<string> soundNames)
    {
        ArgumentNullException.ThrowIfNull(soundNames);
        return soundNames.Count == 0 ? null : PlaySound(soundNames[GameRandom.Range(0, soundNames.Count)]);
    }

    public static void ReleaseSound(Sound sound, float time = 0f)
    {
        ArgumentNullException.ThrowIfNull(sound);
        sound.Release(time);
    }

    public static void ReleaseSounds(string soundName)
    {
        foreach (var sound in ToArray())
            if (sound.Name == soundName)
                sound.Release();
    }

    public static void ReleaseAllSound(float time = 0f)
    {
        foreach (var sound in ToArray())
            sound.Release(time);
    }

    public static List<Sound> GetAllSound(StreamGroup streamGroup) => ToArray().Where(s => s.Group == streamGroup).ToList();

    /// <summary>Mutes or unmutes a group without storing it (the settings panel's switches).</summary>
    public static void MuteStreamGroup(StreamGroup streamGroup, bool mute) => AudioController.MuteStreams(streamGroup, mute);

    /// <summary>Lasts for the process: a developer switch, not game state.</summary>
    public static void SetDebugEnabled(bool enabled) => _debug = enabled;

    internal static int LiveSoundCount
    {
        get
        {
            CheckRun();
            return _playingSounds.Count;
        }
    }

    private static Sound Track(Sound sound)
    {
        CheckRun();
        _playingSounds.Add(sound);
        sound.Untrack = s_untrack;
        return sound;
    }

    private static Sound[] ToArray()
    {
        CheckRun();
        return _playingSounds.ToArray();
    }

    // The line is put together only while debugging: every sound passes here.
    private static void DebugLog(string soundName, string how)
    {
        if (_debug)
            Log.Info("Played sound " + soundName + how);
    }

    // Statics outlive a runtime (tests run many in one process): a new run starts with nothing.
    private static void CheckRun()
    {
        if (ReferenceEquals(s_run, Runtime.Current))
            return;
        s_run = Runtime.Current;
        _playingSounds.Clear();
        _backgroundMusic = null;
        _anySound = null;
        _lastVoicePlayTime = 0f;
        _hasPlayedAnyVoice = false;
    }
}
