/*
 * Tracks registered game objects and drives the life of their components: activation, Awake,
 * OnEnable, Start, OnDisable and OnDestroy. RefreshActivation works out which objects are active
 * and tells their components; ActivateBehaviour and EnableBehaviour then queue a behaviour for
 * Start, and FlushPendingStarts moves it into the per-frame lists. Destroy only queues unless told
 * to act at once, and ProcessDestroyQueue does the work. The flags on each behaviour (Awoken,
 * Started, PendingStart, IsActiveAndEnabled) are set before the matching callback, because
 * callbacks can re-enter these methods. Templates are never registered or activated.
 */
namespace Engine;

/// <summary>
/// Every live scene object in creation order, the per-frame behaviour lists, the pending Start
/// calls and the destroy queue. Structural changes made during callbacks are applied at fixed points.
/// </summary>
internal sealed class ObjectStore
{
    /// <summary>
    /// A destroyed object leaves a null here, so the other indexes stay valid until Compact.
    /// Readers must skip nulls.
    /// </summary>
    private readonly List<GameObject?> _objects = new(1024);
    /// <summary>
    /// Slot of each object in _objects; Compact must rewrite both together.
    /// </summary>
    private readonly Dictionary<GameObject, int> _objectIndex = new();
    private readonly List<Behaviour> _pendingStarts = new(64);
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<Behaviour> _applicationListeners = new();
    private int _holes;
    /// <summary>
    /// A depth and not a flag, so that closing an inner scope leaves an outer one in force. The
    /// GameObject constructor reads it when it has no parent to take the template state from.
    /// </summary>
    private int _templateDepth;

    public BehaviourList FixedUpdates { get; } = new(BehaviourList.Kind.FixedUpdate);
    public BehaviourList Updates { get; } = new(BehaviourList.Kind.Update);
    public BehaviourList LateUpdates { get; } = new(BehaviourList.Kind.LateUpdate);

    public bool BuildingTemplate => _templateDepth > 0;

    public int Count => _objects.Count - _holes;

    public TemplateScope BeginTemplate()
    {
        _templateDepth++;
        return new TemplateScope(this);
    }

    /// <summary>
    /// The default value has no store and its Dispose does nothing; CreateClone relies on that for
    /// objects that are not templates.
    /// </summary>
    public readonly struct TemplateScope(ObjectStore? store) : IDisposable
    {
        public void Dispose()
        {
            if (store is not null)
                store._templateDepth--;
        }
    }

    /// <summary>
    /// Called at the end of the GameObject constructor, when the transform and parent are set,
    /// since both the scene and the active state derive from the parent.
    /// </summary>
    public void Register(GameObject go)
    {
        if (go.IsTemplate)
            return;
        _objectIndex[go] = _objects.Count;
        _objects.Add(go);
        var parent = go.Transform.Parent;
        go.Scene = parent is not null ? parent.GameObject.Scene : Runtime.Current.Scenes.SceneForNewObjects;
        RefreshActivation(go);
    }

    /// <summary>Brings a finished copy to life: every object registered first, then one activation pass from the root.</summary>
    public void RegisterHierarchy(GameObject root)
    {
        AddWithoutActivation(root, root.Transform.Parent?.GameObject.Scene ?? Runtime.Current.Scenes.SceneForNewObjects);
        RefreshActivation(root);
    }

    /// <summary>
    /// Parents go in before their children, which sets the order that searches later return. No
    /// callback runs here.
    /// </summary>
    private void AddWithoutActivation(GameObject go, Scene scene)
    {
        _objectIndex[go] = _objects.Count;
        _objects.Add(go);
        go.Scene = scene;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            AddWithoutActivation(children[i].GameObject, scene);
    }

    public void OnComponentAdded(Component component)
    {
        // On an active object the callback runs before AddComponent returns, so Awake can precede
        // any field the caller sets afterwards. On an inactive one it waits for RefreshActivation.
        var go = component.GameObject;
        if (go.ActiveInHierarchy)
            component.OnActivated();
    }

    public void OnReparented(GameObject go)
    {
        if (go.IsTemplate)
            return;
        var parent = go.Transform.Parent;
        // An object moved to the root has no parent to follow and keeps its scene.
        if (parent is not null)
            SetSceneRecursive(go, parent.GameObject.Scene);
        RefreshActivation(go);
    }

    public static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            SetSceneRecursive(children[i].GameObject, scene);
    }

    /// <summary>Recomputes active-in-hierarchy for an object and its children, raising the callbacks.</summary>
    public void RefreshActivation(GameObject go)
    {
        if (go.IsTemplate)
            return;
        var parent = go.Transform.Parent;
        // A child needs its own flag and an active parent; a root needs its own flag and a scene
        // that is not asleep. So a child with ActiveSelf true under an inactive parent stays
        // inactive.
        var shouldBeActive = go.ActiveSelf && !go.IsDestroyed && (parent is null ? go.Scene is not { IsAsleep: true } : parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = shouldBeActive;
            var components = go.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                // A callback may deactivate the object again; stop raising once the state flips back.
                if (go.ActiveInHierarchy != shouldBeActive)
                    return;
                if (shouldBeActive)
                    components[i].OnActivated();
                else
                    components[i].OnDeactivated();
            }
        }
        // Children come last because each reads the ActiveInHierarchy just settled on its parent.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            RefreshActivation(children[i].GameObject);
    }

    public void ActivateBehaviour(Behaviour behaviour)
    {
        if (!behaviour.Awoken)
        {
            // Set before the call, so an Awake that toggles its own object is not run again. It
            // stays set if Awake throws.
            behaviour.Awoken = true;
            Invoke(behaviour, static b => b.Awake());
            // Awake may have deactivated or destroyed its own object, and then OnEnable must not
            // follow.
            if (!behaviour.GameObject.ActiveInHierarchy || behaviour.IsDestroyed)
                return;
        }
        if (behaviour.Enabled)
            EnableBehaviour(behaviour);
    }

    public void DeactivateBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsActiveAndEnabled)
            DisableBehaviour(behaviour);
        // Routines stop even for a behaviour that was already disabled; DisableBehaviour alone
        // does not stop them.
        Runtime.Current.Routines.StopAll(behaviour);
    }

    public void EnableBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsActiveAndEnabled)
            return;
        behaviour.IsActiveAndEnabled = true;
        if (behaviour.Callbacks.ApplicationEvents)
            _applicationListeners.Add(behaviour);
        Invoke(behaviour, static b => b.OnEnable());
        // OnEnable may have disabled the behaviour again, in which case nothing is queued.
        if (!behaviour.IsActiveAndEnabled)
            return;
        // The frame lists are entered only after Start, so no Update comes before it. PendingStart
        // keeps a behaviour that is disabled and enabled again before the flush from being queued
        // twice.
        if (behaviour.Started)
            AddToFrameLists(behaviour);
        else if (!behaviour.PendingStart)
        {
            behaviour.PendingStart = true;
            _pendingStarts.Add(behaviour);
        }
    }

    public void DisableBehaviour(Behaviour behaviour)
    {
        if (!behaviour.IsActiveAndEnabled)
            return;
        behaviour.IsActiveAndEnabled = false;
        if (behaviour.Callbacks.ApplicationEvents)
            _applicationListeners.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        Updates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
        Invoke(behaviour, static b => b.OnDisable());
    }

    private void AddToFrameLists(Behaviour behaviour)
    {
        if (behaviour.Callbacks.FixedUpdate)
            FixedUpdates.Add(behaviour);
        if (behaviour.Callbacks.Update)
            Updates.Add(behaviour);
        if (behaviour.Callbacks.LateUpdate)
            LateUpdates.Add(behaviour);
    }

    /// <summary>Calls Start on every behaviour enabled since the last call, including ones enabled by those Starts.</summary>
    public void FlushPendingStarts()
    {
        // Indexed with Count read each time, because a Start may append to the list. A behaviour
        // disabled while waiting is skipped with PendingStart cleared, so its next enable queues
        // it again.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            behaviour.PendingStart = false;
            if (behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled || behaviour.Started)
                continue;
            behaviour.Started = true;
            Invoke(behaviour, static b => b.Start());
            if (behaviour.IsActiveAndEnabled && !behaviour.IsDestroyed)
                AddToFrameLists(behaviour);
        }
        _pendingStarts.Clear();
    }

    public void BroadcastApplicationEvent(Action<Behaviour> callback)
    {
        // Callbacks may enable or disable listeners, which changes the list, so a snapshot is
        // walked. The check skips those that an earlier callback disabled.
        var snapshot = _applicationListeners.ToArray();
        foreach (var behaviour in snapshot)
            if (behaviour.IsActiveAndEnabled)
                Invoke(behaviour, callback);
    }

    public void Destroy(EngineObject? obj, bool immediate)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (obj is Transform)
        {
            Log.Error("Destroying a transform is not allowed; destroy its game object instead.", obj);
            return;
        }
        if (immediate)
        {
            // Also taken when the object is already queued; its queue entry then does nothing, as
            // DestroyNow skips destroyed objects.
            DestroyNow(obj);
            return;
        }
        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>The end-of-frame step: destroys everything queued during the frame (and anything queued by OnDestroy).</summary>
    public void ProcessDestroyQueue()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        // Compacts when over a quarter of the slots, and more than 16, are empty: 26 holes in 100
        // slots do it, 16 holes in 40 do not.
        if (_holes > _objects.Count / 4 && _holes > 16)
            Compact();
    }

    private void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Component component:
                DestroyComponent(component, detach: true);
                break;
            default:
                obj.IsDestroyPending = true;
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        go.IsDestroyPending = true;
        go.Transform.SetParentRaw(null);
        // Deactivate first so every OnDisable runs before any OnDestroy of the hierarchy.
        if (go.ActiveInHierarchy)
        {
            // Set before the refresh so that the object counts as inactive whatever its own flag
            // and scene say, which in turn deactivates the children. During these OnDisable calls
            // the root already reports destroyed.
            go.IsDestroyed = true;
            RefreshActivation(go);
        }
        DestroyHierarchy(go);
    }

    private void DestroyHierarchy(GameObject go)
    {
        go.IsDestroyed = true;
        var components = go.ComponentList;
        // Backwards, so the transform, which the constructor adds first, goes last. Without
        // detaching, the list keeps its length during the loop.
        for (var i = components.Count - 1; i >= 0; i--)
            DestroyComponent(components[i], detach: false);
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            DestroyHierarchy(children[i].GameObject);
        // Templates have no slot, so they leave no hole.
        if (_objectIndex.Remove(go, out var index))
        {
            _objects[index] = null;
            _holes++;
        }
    }

    private void DestroyComponent(Component component, bool detach)
    {
        if (component.IsDestroyed)
            return;
        component.IsDestroyPending = true;
        if (component is Behaviour behaviour)
        {
            // Runs OnDisable for a component destroyed by itself. Within a destroyed hierarchy
            // that has already happened and this returns at once.
            DisableBehaviour(behaviour);
            Runtime.Current.Routines.StopAll(behaviour);
            // OnDestroy pairs with Awake: a behaviour that never became active gets neither.
            if (behaviour.Awoken)
                Invoke(behaviour, static b => b.OnDestroy());
        }
        component.OnDestroyed();
        // Set after both callbacks, so GetComponent still finds the component while they run.
        component.IsDestroyed = true;
        if (component.IsAttached)
            component.GameObject.OnComponentDestroyed();
        if (detach && component is not Transform)
            component.GameObject.RemoveComponentInstance(component);
    }

    private void Compact()
    {
        // Slides live objects down in order and never writes past the read position. A, null, B
        // becomes A, B, and the index of B goes from 2 to 1.
        var write = 0;
        for (var read = 0; read < _objects.Count; read++)
        {
            var go = _objects[read];
            if (go is null)
                continue;
            _objectIndex[go] = write;
            _objects[write++] = go;
        }
        _objects.RemoveRange(write, _objects.Count - write);
        _holes = 0;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var go in _objects)
        {
            // Objects in a sleeping scene are left out even when includeInactive is true. Those
            // only waiting in the destroy queue are still found.
            if (go is null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy) || go.Scene is { IsAsleep: true })
                continue;
            go.GetComponents(results);
        }
    }

    public T? FindFirstComponent<T>(bool includeInactive) where T : class
    {
        foreach (var go in _objects)
        {
            if (go is null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy) || go.Scene is { IsAsleep: true })
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Root objects of a scene in creation order.</summary>
    public void GetRoots(Scene scene, List<GameObject> results)
    {
        // Appends without clearing, so the caller decides whether results starts empty.
        foreach (var go in _objects)
            if (go is not null && !go.IsDestroyed && go.Scene == scene && go.Transform.Parent is null)
                results.Add(go);
    }

    private static void Invoke(Behaviour behaviour, Action<Behaviour> callback)
    {
        // An exception is logged and goes no further, so the loops above carry on with the next
        // behaviour, and one whose Start threw still joins the frame lists.
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            Log.Exception(e, behaviour);
        }
    }
}
