/*
 * Turns pings into Continue and Pause calls on a Sound, once per frame between StartPinging and
 * StopPinging. Ping only raises a flag and clears the timer; the frame handler acts on both.
 * Stopping removes the handler but leaves the sound as it is, playing or paused.
 */
using Engine;

namespace Game.Sounds;

/// <summary>Keeps a looping sound heard while pings keep coming; it pauses <c>timeToStop</c> seconds after the last one.</summary>
public sealed class PingLoop
{
    private readonly Sound _sound;
    private bool _isWorking;
    private bool _soundTrigger;
    private bool _isSoundActive;
    private float _timeToStop;
    private float _soundTimePassed;
    private readonly Action _onFrame;

    public PingLoop(Sound sound, float timeToStop)
    {
        ArgumentNullException.ThrowIfNull(sound);
        _sound = sound;
        _timeToStop = timeToStop;
        _onFrame = OnFrame;
    }

    public void StartPinging(float timeToStop)
    {
        _timeToStop = timeToStop;
        if (_isWorking)
            return;
        _isWorking = true;
        ComponentSignals.Instance.OnFrame += _onFrame;
    }

    public void Ping()
    {
        _soundTrigger = true;
        _soundTimePassed = 0f;
    }

    public void StopPinging()
    {
        if (!_isWorking)
            return;
        _isWorking = false;
        ComponentSignals.Instance.OnFrame -= _onFrame;
    }

    private void OnFrame()
    {
        if (!_isWorking)
            return;
        if (_soundTrigger)
        {
            _sound.Continue();
            _soundTimePassed = 0f;
            _soundTrigger = false;
            _isSoundActive = true;
        }
        // The timer is tested before this frame's time is added. With a limit of 0.5 and frames of
        // 0.25 s, a ping handled in frame 1 leads to a pause in frame 3.
        if (_isSoundActive && _soundTimePassed >= _timeToStop)
        {
            _sound.Pause();
            _isSoundActive = false;
        }
        _soundTimePassed += Time.DeltaTime;
    }
}
