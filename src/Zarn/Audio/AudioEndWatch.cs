using System.Collections;
using Engine;
using Zarn.Core;

namespace Zarn.Audio;

/// <summary>
/// The end-of-clip monitor of every single-clip sound that completes by itself: one routine for
/// the whole core checks each watched stream's <see cref="WaitForEndAudio"/> once a frame, from the
/// frame after its start on, and completes the stream when it lets go. A sound's start only adds
/// its stream to a list, so that sounds played again and again start no routine of their own.
/// Main thread only.
/// </summary>
internal static class AudioEndWatch
{
    private static readonly List<AudioStream> s_watched = new(32);
    // The streams being checked this frame: a completion may start or stop other sounds meanwhile.
    private static readonly List<AudioStream> s_checking = new(32);
    private static Coroutine? s_routine;

    /// <summary>Starts the watch for a new run, with the audio core (statics outlive a runtime: tests run many in one process).</summary>
    public static void Start()
    {
        s_watched.Clear();
        s_routine = CoroutineHandler.Start(Watch());
    }

    public static void Add(AudioStream stream)
    {
        if (!s_watched.Contains(stream))
            s_watched.Add(stream);
        // Something stopped every routine of the runner: the watch goes on.
        if (s_routine is not { IsFinished: false })
            s_routine = CoroutineHandler.Start(Watch());
    }

    public static void Remove(AudioStream stream) => s_watched.Remove(stream);

    private static IEnumerator Watch()
    {
        while (true)
        {
            yield return null;
            CheckAll(Time.FrameCount);
        }
    }

    private static void CheckAll(int frame)
    {
        s_checking.AddRange(s_watched);
        foreach (var stream in s_checking)
        {
            try
            {
                if (stream.EndWatchedBefore(frame) && !stream.EndWait.KeepWaiting)
                    stream.CompleteStream();
            }
            catch (Exception e)
            {
                CatchedException.Log("Audio end watch", e);
            }
        }
        s_checking.Clear();
    }
}
