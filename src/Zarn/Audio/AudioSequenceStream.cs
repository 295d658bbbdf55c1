/*
 * Runs a clip list as a coroutine that AudioStream.Play starts. MoveNext yields a pause, then
 * starts a clip and yields the stream's EndWait until it ends. After the last pass it calls
 * CompleteStream, which stops the stream and runs the completion callback.
 */
using System.Collections;
using Engine;

namespace Zarn.Audio;

/// <summary>
/// Plays several clips on one stream, waiting <c>intervals[i]</c> before clip i (and a trailing
/// interval, when there is one more, before completing or repeating). Negative repeats loop forever.
/// </summary>
public sealed class AudioSequenceStream : IEnumerator
{
    public readonly AudioStream stream;
    public readonly AudioClip?[] clips;
    public readonly float[]? intervals;
    public readonly float length;
    public int repeats;
    public int index;
    public bool delayNow = true;

    public AudioSequenceStream(AudioStream stream, AudioClip?[] clips, float[]? intervals, int repeats, float length)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clips);
        this.stream = stream;
        this.clips = clips;
        this.intervals = intervals;
        this.repeats = repeats;
        this.length = length;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        while (true)
        {
            // The flag makes each interval wait once per clip. With two clips and three intervals,
            // index 2 still waits here before the pass ends.
            if (delayNow && intervals is not null && index < intervals.Length)
            {
                delayNow = false;
                var pause = intervals[index];
                if (pause > 0f)
                {
                    // A source that ignores the listener's pause waits in real time, so a zero
                    // time scale does not hold up its next clip.
                    Current = stream.src is { IgnoreListenerPause: true } ? new WaitForSecondsRealtime(pause) : new WaitForSeconds(pause);
                    return true;
                }
                continue;
            }
            if (index < clips.Length)
            {
                var clip = clips[index];
                delayNow = true;
                index++;
                if (clip is null || stream.src is null)
                    continue;
                stream.src.Clip = clip;
                stream.src.Play();
                Current = stream.EndWait;
                return true;
            }
            // Both 0 and 1 mean no further pass; 3 counts down 3, 2, 1 for three passes, while -1
            // moves away from zero and keeps looping.
            if (repeats is 0 or 1)
            {
                Current = null;
                stream.CompleteStream();
                return false;
            }
            repeats--;
            index = 0;
            delayNow = true;
        }
    }

    public void Reset() => throw new NotSupportedException();
}
