using Engine;

namespace Zarn.Core;

/// <summary>
/// Parameterless actions run on the main thread at the next frame. <see cref="Add"/>,
/// <see cref="AddOneTimeCall"/> and <see cref="Contains"/> may be called from any thread; the
/// actions always run on the main thread, outside the lock, in the order they were queued.
/// </summary>
public class NextFrameCall : AgentObject<NextFrameCall>
{
    private static readonly List<Action> s_queue = new(8);
    private static readonly List<Action> s_buffer = new(8);
    private static readonly Action s_savePrefs = SavePrefsNow;
    private static volatile bool s_pending;
    private static int s_mainThreadId;

    public static void Add(Action action) => Enqueue(action, oneTime: false);

    /// <summary>Queues <paramref name="action"/> unless an equal action is already waiting.</summary>
    public static void AddOneTimeCall(Action action) => Enqueue(action, oneTime: true);

    public static bool Contains(Action action)
    {
        lock (s_queue)
            return s_queue.Contains(action);
    }

    /// <summary>Writes the stored settings at the next frame; any number of requests in a frame make one write.</summary>
    public static void SavePrefs() => AddOneTimeCall(s_savePrefs);

    internal static int QueuedCount
    {
        get
        {
            lock (s_queue)
                return s_queue.Count;
        }
    }

    protected override void Update()
    {
        // The one test a frame costs while nothing is queued; a flag missed here is seen next frame.
        if (!s_pending)
            return;
        lock (s_queue)
        {
            if (s_queue.Count == 0)
                return;
            s_buffer.AddRange(s_queue);
            s_queue.Clear();
            s_pending = false;
        }
        try
        {
            foreach (var action in s_buffer)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    CatchedException.Log("NextFrameCall", e);
                }
            }
        }
        finally
        {
            s_buffer.Clear();
        }
    }

    private static void Enqueue(Action? action, bool oneTime)
    {
        if (action is null)
        {
            Log.Error("NextFrameCall Please remove call to empty Action");
            return;
        }
        lock (s_queue)
        {
            if (oneTime && Contains(action))
                return;
            s_queue.Add(action);
            s_pending = true;
        }
        // Scene objects are made on the main thread only; the runner made at start serves the others.
        if (Instance is not null || (s_mainThreadId != 0 && Environment.CurrentManagedThreadId != s_mainThreadId))
            return;
        try
        {
            CheckAgent();
        }
        catch (Exception e)
        {
            CatchedException.Log("NextFrameCall", e);
        }
    }

    private static void SavePrefsNow() => Prefs.Save();

    // Calls queued in an earlier run would otherwise run in this one.
    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        lock (s_queue)
        {
            s_queue.Clear();
            s_pending = false;
        }
        s_mainThreadId = Environment.CurrentManagedThreadId;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.BeforeSceneLoad, Order = FrameworkRun.ResetOrder)]
    private static void MakeRunner() => CheckAgent();
}
