using System.Collections;
using System.Runtime.CompilerServices;
using Engine;

namespace Zarn.Core;

/// <summary>
/// Runs routines for code that has no component of its own: on the persistent instance (survives
/// scene changes) or on the active scene's runner (ends with that scene).
/// </summary>
public sealed partial class CoroutineHandler : AgentObject<CoroutineHandler>
{
    private const string SceneRunnerName = "CoroutineOnScene";

    private static RunBound<ForThisScene> s_coroutinesOnScene;

    // Lets a routine be stopped by its enumerator, as well as by its handle.
    private static readonly ConditionalWeakTable<IEnumerator, Coroutine> s_started = new();

    /// <summary>Starts <paramref name="routine"/>; its first step runs inside this call.</summary>
    public static Coroutine? Start(IEnumerator routine, bool bindOnScene = false)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = Runner(bindOnScene).StartCoroutine(routine);
        if (handle is { IsFinished: false })
            s_started.AddOrUpdate(routine, handle);
        return handle;
    }

    /// <summary>Waits on <paramref name="instruction"/>, then calls <paramref name="callback"/> (again after every further wait when repeating).</summary>
    public static Coroutine? Start(object? instruction, Action? callback, bool bindOnScene = false, bool repeating = false) =>
        Start(new Wait(instruction, callback, repeating), bindOnScene);

    public static Coroutine? StartOnScene(IEnumerator routine) => Start(routine, bindOnScene: true);

    public static void Stop(Coroutine? handle)
    {
        if (handle is null)
            return;
        Instance?.StopCoroutine(handle);
        s_coroutinesOnScene.Value?.StopCoroutine(handle);
    }

    public static void Stop(IEnumerator? routine)
    {
        if (routine is not null && s_started.TryGetValue(routine, out var handle))
            Stop(handle);
    }

    public static void StopAllOnScene() => s_coroutinesOnScene.Value?.StopAllCoroutines();

    /// <summary>A new, not yet started <see cref="Wait"/>.</summary>
    public static Wait InstructionCallback(object? instruction, Action? callback, bool repeating = false) =>
        new(instruction, callback, repeating);

    private static Behaviour Runner(bool bindOnScene)
    {
        // A runner left in a scene that is no longer the one being played (a scene loaded on top while
        // the old one unloads) would take the routine away with the old scene.
        if (bindOnScene)
            return s_coroutinesOnScene.Value is { } runner && runner.GameObject.Scene == SceneManager.SceneForNewObjects ? runner : CreateSceneRunner();
        CheckAgent();
        return Instance!;
    }

    private static ForThisScene CreateSceneRunner()
    {
        var runner = new GameObject(SceneRunnerName).AddComponent<ForThisScene>();
        s_coroutinesOnScene = new RunBound<ForThisScene>(runner);
        return runner;
    }
}
