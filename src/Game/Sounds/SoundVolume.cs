/*
 * Sets the volume of the sound last passed to Track, directly or through a tween kept so that it
 * can be killed.
 */
using Engine.Tweens;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>Changes a game sound's volume at once or over a tween.</summary>
public sealed class SoundVolume
{
    private PlayingSound? _soundTracker;
    private Tween _volumeChangeTween;

    public void Track(PlayingSound? soundTracker) => _soundTracker = soundTracker;

    public void SetVolume(float volume, float time = 0f, Action? onComplete = null, bool killTween = true)
    {
        // Without a live stream nothing happens, and onComplete is not called either.
        if (_soundTracker is not { stream: not null } handle)
            return;
        if (killTween)
            _volumeChangeTween.Kill();
        // Negative volumes become 0; there is no upper limit here.
        volume = MathF.Max(0f, volume);
        if (time != 0f)
        {
            // The tween holds this sound, so a later Track does not redirect it.
            _volumeChangeTween = Tween.To(handle.Volume, v => handle.Volume(v), volume, time);
            if (onComplete is not null)
                _volumeChangeTween.WhenComplete(onComplete);
            return;
        }
        handle.Volume(volume);
        onComplete?.Invoke();
    }

    public void Kill() => _volumeChangeTween.Kill();
}
