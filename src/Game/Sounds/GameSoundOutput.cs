using Engine;
using Zarn;

namespace Game.Sounds;

/// <summary>
/// The level objects' sound output over the game's sound layer: effects by name in the effects
/// group, vibration through the framework. One-shots take pooled sources, so that several players
/// of one object (which share its source) never cut each other's clip; the loop keeps the object's source.
/// </summary>
public sealed class GameSoundOutput : ISoundOutput
{
    public void PlayEffect(string soundName)
    {
        ArgumentNullException.ThrowIfNull(soundName);
        SoundsController.PlaySound(soundName);
    }

    public void Vibrate(long milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        Vibration.Vibrate(milliseconds);
    }

    public ISoundPlayer CreateLoopPlayer(AudioClip? clip, AudioSource? source) => new LoopPlayer(source);

    public ISoundPlayer CreateOneShotPlayer(AudioSource? source) => new OneShotPlayer();

    private sealed class LoopPlayer(AudioSource? source) : ISoundPlayer
    {
        private SoundPlayerSingle? _player;
        private AudioClip? _clip;

        public void Play(AudioClip? clip)
        {
            if (clip is null)
                return;
            if (!ReferenceEquals(clip, _clip))
            {
                _player?.Stop();
                _player = new SoundPlayerSingle(StreamGroup.FX, clip, loop: true, source);
                _clip = clip;
            }
            _player!.Play();
        }

        public void PlayAny(IReadOnlyList<AudioClip> clips)
        {
            ArgumentNullException.ThrowIfNull(clips);
            Play(SoundRequests.PickAny(clips));
        }

        public void Pause() => _player?.Pause();
    }

    private sealed class OneShotPlayer : ISoundPlayer
    {
        private readonly SoundPlayerOneShotAny _player = new(StreamGroup.FX);

        public void Play(AudioClip? clip)
        {
            if (clip is not null)
                _player.Play(clip);
        }

        public void PlayAny(IReadOnlyList<AudioClip> clips)
        {
            ArgumentNullException.ThrowIfNull(clips);
            if (clips.Count > 0)
                _player.Play(clips);
        }

        public void Pause() => _player.PlayingSound?.Pause(true);
    }
}
