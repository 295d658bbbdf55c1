using Engine;

namespace Zarn.Audio;

/// <summary>
/// Waits while a stream's source plays or holds a position (so a paused clip keeps waiting); keeps
/// the pitch following the time scale when the group asks for it. Any failure ends the wait.
/// </summary>
public sealed class WaitForEndAudio : CustomYieldInstruction
{
    private readonly AudioStream _stream;

    public WaitForEndAudio(AudioStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _stream = stream;
    }

    public override bool KeepWaiting
    {
        get
        {
            try
            {
                var source = _stream.src;
                if (source is null || !EngineObject.IsAlive(source))
                    return false;
                var waiting = source.IsPlaying || source.TimeSamples != 0;
                if (waiting && _stream.ScalesWithTime)
                    source.Pitch = _stream.pitch_self * Time.TimeScale;
                return waiting;
            }
            catch (Exception)
            {
                return false;
            }
        }
    }
}
