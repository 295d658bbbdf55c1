/*
 * Plays music from a playlist in one endless routine, started by the first enabling or by Play.
 * MusicRoutine takes a clip from NextClip, plays it and fades it out, then asks again.
 * _previousMusic remembers what the current round has played, and _musicRoutine keeps a second
 * routine from starting beside a running one.
 */
using System.Collections;
using Engine;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>A playlist: every track once a round in random order, each faded in, heard twice, faded out.</summary>
public sealed class BackgroundMusic : Behaviour
{
    public List<AudioClip> _defaultPlaylist = new();
    public float _musicFadeDuration = 0.5f;

    [NonCopied] private readonly List<AudioClip> _previousMusic = new();
    [NonCopied] private PlayingSound _currentTrack;
    [NonCopied] private Coroutine? _musicRoutine;
    [NonCopied] private bool _wasEnabled;

    protected override void OnEnable()
    {
        // Enabling again later does not restart music that Stop ended; that takes a call to Play.
        if (_wasEnabled)
            return;
        _wasEnabled = true;
        Play();
    }

    public void Play()
    {
        if (_musicRoutine is { IsFinished: false })
            return;
        _musicRoutine = StartCoroutine(MusicRoutine());
    }

    public void Stop()
    {
        if (_musicRoutine is not null)
            StopCoroutine(_musicRoutine);
        // _previousMusic is left as it is, so a later Play continues the round.
        _musicRoutine = null;
        _currentTrack.Stop();
        _currentTrack = PlayingSound.Empty;
    }

    private IEnumerator MusicRoutine()
    {
        while (NextClip() is { } clip)
        {
            _previousMusic.Add(clip);
            _currentTrack = AudioControllerBase.PlayMusic(clip);
            _currentTrack.Volume(0f).FadeVolume(1f, _musicFadeDuration);
            // A 90 s clip holds the routine for 180 s before its fade-out starts.
            yield return new WaitForSeconds(clip.Length * 2f);
            if (_currentTrack.stream is not null)
            {
                _currentTrack.FadeVolume(0f, _musicFadeDuration);
                yield return new WaitForSeconds(_musicFadeDuration);
            }
        }
        _musicRoutine = null;
    }

    // An empty playlist ends the routine instead of choosing for ever.
    private AudioClip? NextClip()
    {
        var clips = _defaultPlaylist.Where(c => c is not null && !_previousMusic.Contains(c)).ToList();
        if (clips.Count == 0)
        {
            // All are played, so a new round begins; its first track may be the one just heard.
            _previousMusic.Clear();
            clips = _defaultPlaylist.Where(c => c is not null).ToList();
        }
        return clips.Count == 0 ? null : clips[GameRandom.Range(0, clips.Count)];
    }
}
