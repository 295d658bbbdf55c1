using Engine;

namespace Game.Composition;

public static class CoroutineRunnerExtensions
{
    /// <summary>Stops the routine when both the runner and the handle are there; otherwise nothing happens.</summary>
    public static void StopCoroutineSafely(this ICoroutineRunner? runner, Coroutine? routine)
    {
        if (runner is null || routine is null)
            return;
        runner.StopCoroutine(routine);
    }
}
