using Zarn.Core;

namespace Zarn.Scenes;

public abstract partial class SceneLoaderBase
{
    private static Action<float>? s_onLoadProgressChange;

    /// <summary>
    /// The progress of the running change, 0 to 1 (not monotonic: it may fall back when the scene
    /// load starts after the loadables). Subscribing is atomic and safe from any thread.
    /// </summary>
    public static event Action<float> OnLoadProgressChange
    {
        add
        {
            Action<float>? current;
            do
                current = Volatile.Read(ref s_onLoadProgressChange);
            while (Interlocked.CompareExchange(ref s_onLoadProgressChange, (Action<float>?)Delegate.Combine(current, value), current) != current);
        }
        remove
        {
            Action<float>? current;
            do
                current = Volatile.Read(ref s_onLoadProgressChange);
            while (Interlocked.CompareExchange(ref s_onLoadProgressChange, (Action<float>?)Delegate.Remove(current, value), current) != current);
        }
    }

    /// <summary>A failing subscriber is logged and ends this report; the ones after it miss this value.</summary>
    internal static void ReportProgress(float progress)
    {
        try
        {
            Volatile.Read(ref s_onLoadProgressChange)?.Invoke(progress);
        }
        catch (Exception e)
        {
            ZarnDebug.SceneLoader.Exception("OnLoadProgressChange", e);
        }
    }
}
