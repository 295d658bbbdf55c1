using Engine;

namespace Zarn.Core;

public static class CoroutineExtensions
{
    public static void Kill(this Coroutine? handle) => CoroutineHandler.Stop(handle);

    /// <summary>Runs <paramref name="complete"/> once the routine of <paramref name="handle"/> has ended.</summary>
    public static Coroutine? OnComplete(this Coroutine? handle, Action complete, bool bindOnScene = false) =>
        CoroutineHandler.Start(new CoroutineHandler.Wait(handle, complete, repeating: false), bindOnScene);
}
