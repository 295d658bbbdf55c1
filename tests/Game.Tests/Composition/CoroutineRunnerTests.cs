/*
 * Checks that StopCoroutineSafely accepts a missing runner or routine without throwing, and stops
 * the coroutine only when both are given. It is called as an extension method, which is why the
 * runner may be null.
 */
using System.Collections;
using Engine;
using Game.Composition;

namespace Game.Tests.Composition;

public sealed class CoroutineRunnerTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The count lives in a one-element array because an iterator cannot take a ref parameter.
    /// </summary>
    private static IEnumerator CountFrames(int[] frames)
    {
        while (true)
        {
            frames[0]++;
            yield return null;
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Stopping_safely_needs_both_the_runner_and_the_routine(bool withRunner, bool withRoutine, bool stops)
    {
        ICoroutineRunner runner = new GameObject("runner").AddComponent<BootstrapInstaller>();
        var frames = new int[1];
        var routine = runner.StartCoroutine(CountFrames(frames));

        (withRunner ? runner : null).StopCoroutineSafely(withRoutine ? routine : null);
        // Taken after the stop: an unchanged count three frames later means the routine has ended,
        // while a running one would have raised it.
        var before = frames[0];
        _host.Step(3);

        Assert.Equal(stops, frames[0] == before);
    }
}
