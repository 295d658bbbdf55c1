namespace Engine;

/// <summary>
/// The build list of scene builders (the index of registration is the build index) and the loaded
/// scenes. Loads asked for during a frame are applied at its end; async operations advance one
/// at a time, one step per frame end. A scene may be built ahead, asleep (<see cref="Prepare"/>):
/// its load then only wakes it, which a single load of another scene ends by throwing it away.
/// </summary>
public sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    private const int LoadPreparationFrames = 3;
    private const int UnloadPreparationFrames = 2;

    private readonly Runtime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _build = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<AsyncOperation> _operations = new();
    private readonly List<(string Name, LoadSceneMode Mode)> _queuedLoads = new();
    private readonly List<Scene> _asleep = new();
    private Scene? _building;

    internal SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(PersistentSceneName, -1) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    internal event Action<Scene, LoadSceneMode>? SceneLoaded;
    internal event Action<Scene>? SceneUnloaded;
    internal event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene { get; private set; }

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    internal int BuildCount => _build.Count;

    internal int LoadedCount => _loaded.Count;

    /// <summary>Adds a scene to the build list. The first one registered (index 0) loads at start.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"Scene '{name}' is already registered.", nameof(name));
        _build.Add((name, build));
    }

    public int IndexOf(string name) => _build.FindIndex(b => string.Equals(b.Name, name, StringComparison.Ordinal));

    internal string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _build.Count ? _build[buildIndex].Name : null;

    internal Scene GetLoaded(int index) => _loaded[index];

    internal Scene? FindLoaded(string name) => _loaded.Find(s => s.Name == name);

    internal bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene))
            return false;
        if (scene == ActiveScene)
            return true;
        var previous = ActiveScene;
        ActiveScene = scene;
        Raise(() => ActiveSceneChanged?.Invoke(previous, scene));
        return true;
    }

    internal void MarkPersistent(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects can survive scene loads.", nameof(obj)),
        };
        if (go.Transform.Parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects.", go);
            return;
        }
        ObjectStore.SetSceneRecursive(go, Persistent);
        // An object of a scene built asleep wakes as it leaves it.
        _runtime.Objects.RefreshActivation(go);
    }

    internal void LoadNow(string name, LoadSceneMode mode)
    {
        if (IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return;
        }
        if (_runtime.InFrame)
            _queuedLoads.Add((name, mode));
        else
            ApplyLoad(name, mode);
    }

    internal AsyncOperation? LoadAsync(string name, LoadSceneMode mode)
    {
        if (IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return null;
        }
        // A scene built ahead has nothing left to prepare: it wakes at the next frame end.
        var operation = new AsyncOperation(IsPrepared(name) ? 1 : LoadPreparationFrames, () => ApplyLoad(name, mode));
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Whether <paramref name="name"/> has been built ahead and waits asleep for its load.</summary>
    public bool IsPrepared(string name) => _asleep.Exists(s => s.Name == name);

    /// <summary>
    /// Builds a scene of the build list now, asleep: its objects exist, but none is active, so nothing
    /// of it wakes, updates, draws, sounds, collides or is found until a load of that scene wakes them
    /// (in creation order, as a build would have made them). A builder that fails leaves nothing
    /// behind and the load builds the scene as usual; false then, and for a scene not in the list.
    /// </summary>
    public bool Prepare(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be built ahead because it is not in the build list.");
            return false;
        }
        if (IsPrepared(name))
            return true;
        var scene = new Scene(name, index) { IsAsleep = true };
        try
        {
            Build(scene, index);
        }
        catch (Exception e)
        {
            DestroyObjectsOf(scene);
            Log.Warning($"Scene '{name}' couldn't be built ahead; its load builds it.");
            Log.Exception(e);
            return false;
        }
        _asleep.Add(scene);
        return true;
    }

    internal Scene Create(string name)
    {
        var scene = new Scene(name, -1) { IsLoaded = true, LoadTime = _runtime.Clock.Time };
        _loaded.Add(scene);
        return scene;
    }

    internal AsyncOperation? UnloadAsync(string name) => FindLoaded(name) is { } scene ? UnloadAsync(scene) : null;

    internal AsyncOperation? UnloadAsync(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene) || _loaded.Count <= 1)
            return null;
        var operation = new AsyncOperation(UnloadPreparationFrames, () => Unload(scene));
        _operations.Add(operation);
        return operation;
    }

    /// <summary>The end-of-frame step: queued loads, then one step of the first async operation.</summary>
    internal void ProcessFrameEnd()
    {
        for (var i = 0; i < _queuedLoads.Count; i++)
            ApplyLoad(_queuedLoads[i].Name, _queuedLoads[i].Mode);
        _queuedLoads.Clear();
        if (_operations.Count == 0)
            return;
        var operation = _operations[0];
        if (operation.FramesDone < operation.PreparationFrames)
        {
            operation.FramesDone++;
            operation.Progress = AsyncOperation.ActivationThreshold * ((float)operation.FramesDone / operation.PreparationFrames);
        }
        if (operation.FramesDone < operation.PreparationFrames || !operation.AllowSceneActivation)
            return;
        _operations.RemoveAt(0);
        operation.Apply();
        operation.Progress = 1f;
        operation.IsDone = true;
        operation.RaiseCompleted();
    }

    private void ApplyLoad(string name, LoadSceneMode mode)
    {
        var index = IndexOf(name);
        var previousActive = ActiveScene;
        var asleep = _asleep.Find(s => s.Name == name);
        if (asleep is not null)
            _asleep.Remove(asleep);
        if (mode == LoadSceneMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--)
                Unload(_loaded[i], allowLast: true);
            // Built for a load that went elsewhere: what it read when it was built may no longer hold.
            foreach (var other in _asleep)
                DestroyObjectsOf(other);
            _asleep.Clear();
        }
        var scene = asleep ?? new Scene(name, index);
        scene.IsLoaded = true;
        scene.LoadTime = _runtime.Clock.Time;
        _loaded.Add(scene);
        try
        {
            if (asleep is null)
                Build(scene, index);
            else
                Wake(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        if (mode == LoadSceneMode.Single || !ActiveScene.IsLoaded)
        {
            ActiveScene = scene;
            Raise(() => ActiveSceneChanged?.Invoke(previousActive, scene));
        }
        Raise(() => SceneLoaded?.Invoke(scene, mode));
    }

    /// <summary>Runs a scene's builder with the objects it makes going into <paramref name="scene"/>.</summary>
    private void Build(Scene scene, int index)
    {
        var previousBuilding = _building;
        _building = scene;
        try
        {
            _build[index].Build(scene);
        }
        finally
        {
            _building = previousBuilding;
        }
    }

    /// <summary>Activates a scene built asleep, root by root in creation order; what its callbacks make goes into it.</summary>
    private void Wake(Scene scene)
    {
        scene.IsAsleep = false;
        var roots = new List<GameObject>();
        scene.GetRootGameObjects(roots);
        var previousBuilding = _building;
        _building = scene;
        try
        {
            foreach (var root in roots)
                _runtime.Objects.RefreshActivation(root);
        }
        finally
        {
            _building = previousBuilding;
        }
    }

    private static void DestroyObjectsOf(Scene scene)
    {
        var roots = new List<GameObject>();
        scene.GetRootGameObjects(roots);
        foreach (var root in roots)
            EngineObject.DestroyImmediate(root);
    }

    private void Unload(Scene scene) => Unload(scene, allowLast: false);

    /// <summary>Destroys a scene's objects; <paramref name="allowLast"/> is the single-mode switch, which picks the next active scene itself.</summary>
    private void Unload(Scene scene, bool allowLast)
    {
        if (!scene.IsLoaded || (!allowLast && _loaded.Count <= 1))
            return;
        var roots = new List<GameObject>();
        scene.GetRootGameObjects(roots);
        foreach (var root in roots)
            EngineObject.DestroyImmediate(root);
        _loaded.Remove(scene);
        scene.IsLoaded = false;
        Raise(() => SceneUnloaded?.Invoke(scene));
        if (!allowLast && scene == ActiveScene && _loaded.Count > 0)
        {
            ActiveScene = _loaded[0];
            var next = ActiveScene;
            Raise(() => ActiveSceneChanged?.Invoke(scene, next));
        }
    }

    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
