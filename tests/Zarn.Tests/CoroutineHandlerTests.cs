/*
 * Checks where CoroutineHandler runs its routines, how they stop and when they end. CountFrames is
 * the probe for lifetime: its list grows by one with each step the routine gets, so a list that
 * stops growing means a stopped routine. Routines from Start outlive a scene change, while those
 * from StartOnScene hang on a ForThisScene runner that belongs to one scene. The last two tests
 * use the wait instructions at 0.1 s a frame.
 */
using System.Collections;
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class CoroutineHandlerTests
{
    /// <summary>
    /// Never ends by itself, so a count can stop only because the routine was stopped or its scene
    /// went away. The first entry is added during the start call, before any host step.
    /// </summary>
    private static IEnumerator CountFrames(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void First_step_runs_inside_start_and_persistent_routines_survive_scene_changes()
    {
        using var host = ZarnHost.Start();
        var persistent = new List<int>();
        var sceneBound = new List<int>();
        CoroutineHandler.Start(CountFrames(persistent));
        CoroutineHandler.StartOnScene(CountFrames(sceneBound));
        Assert.Single(persistent);
        Assert.Single(sceneBound);

        SceneManager.LoadScene(ZarnHost.SecondScene);
        host.Step(3);

        // One step inside Start plus three host frames.
        Assert.Equal(4, persistent.Count);
        Assert.Single(sceneBound);
    }

    [Fact]
    public void Scene_runner_is_made_again_in_the_next_scene()
    {
        using var host = ZarnHost.Start();
        var frames = new List<int>();
        CoroutineHandler.StartOnScene(CountFrames(new List<int>()));
        SceneManager.LoadScene(ZarnHost.SecondScene);

        CoroutineHandler.StartOnScene(CountFrames(frames));
        host.Step(2);

        Assert.Equal(3, frames.Count);
        // The runner must sit in the second scene, not be a leftover of the first.
        Assert.Equal(ZarnHost.SecondScene, EngineObject.FindFirstObjectByType<CoroutineHandler.ForThisScene>()!.GameObject.Scene!.Name);
    }

    [Fact]
    public void A_routine_for_a_scene_made_while_the_old_one_unloads_runs_on_in_the_new_scene()
    {
        using var host = ZarnHost.Start();
        var old = new List<int>();
        var fresh = new List<int>();
        CoroutineHandler.StartOnScene(CountFrames(old));
        // Kept before the active scene changes, because the unload and the check below need the
        // old one.
        var left = SceneManager.GetActiveScene();
        SceneManager.SetActiveScene(SceneManager.CreateScene("On top"));
        SceneManager.UnloadSceneAsync(left);

        CoroutineHandler.StartOnScene(CountFrames(fresh));
        Assert.True(host.RunUntil(() => !left.IsLoaded, 60));
        // RunUntil takes an unknown number of frames, so the count is read afresh before the three
        // measured ones.
        var before = fresh.Count;
        host.Step(3);

        Assert.Equal(before + 3, fresh.Count);
        Assert.True(old.Count < fresh.Count, "the old scene's routine ended with its scene");
    }

    [Fact]
    public void Routines_stop_by_handle_by_enumerator_and_all_on_scene()
    {
        using var host = ZarnHost.Start();
        var byHandle = new List<int>();
        var byEnumerator = new List<int>();
        var onScene = new List<int>();
        var handle = CoroutineHandler.Start(CountFrames(byHandle));
        var routine = CountFrames(byEnumerator);
        CoroutineHandler.Start(routine, bindOnScene: true);
        CoroutineHandler.StartOnScene(CountFrames(onScene));

        handle.Kill();
        CoroutineHandler.Stop(routine);
        CoroutineHandler.StopAllOnScene();
        // The cast picks the overload for handles; a null handle must pass without an exception.
        CoroutineHandler.Stop((Coroutine?)null);
        host.Step(3);

        Assert.Single(byHandle);
        Assert.Single(byEnumerator);
        Assert.Single(onScene);
    }

    [Fact]
    public void OnComplete_runs_once_the_routine_has_ended()
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        var completedAt = -1;
        var handle = CoroutineHandler.Start(new CoroutineHandler.Wait(0.35f, null, repeating: false, realtime: false));

        handle.OnComplete(() => completedAt = Time.FrameCount);
        host.Step(10);

        // At 0.1 s a frame the 0.35 s wait is still open after frame 3 (0.3 s) and over at frame 4
        // (0.4 s).
        Assert.Equal(4, completedAt);
    }

    [Fact]
    public void Real_time_wait_resets_to_a_full_delay()
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        var wait = new CoroutineHandler.WaitRealtime(0.25f);
        host.Step(3);
        Assert.False(wait.MoveNext());

        wait.Reset();

        Assert.True(wait.MoveNext());
        // Counted from the moment of Reset, about 0.3 + 0.25 = 0.55, and not from the time the
        // wait was made.
        Assert.Equal(Time.UnscaledTime + 0.25f, wait.waitTime, 4);
    }
}
