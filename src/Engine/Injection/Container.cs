using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.DependencyInjection;

namespace Engine;

/// <summary>
/// Resolves bound services and injects objects: an object's methods named Construct are called
/// with their parameters resolved, once per object. Main thread only.
/// </summary>
public sealed class Container : IDisposable
{
    private static readonly object s_injectedMark = new();

    private readonly ServiceProvider _provider;
    private readonly ConditionalWeakTable<object, object> _injected = new();
    private readonly ConditionalWeakTable<object, object> _initialized = new();

    internal Container(ServiceProvider provider)
    {
        _provider = provider;
    }

    /// <summary>The bound service; a clear error when <typeparamref name="T"/> is not bound.</summary>
    public T Resolve<T>() where T : notnull => _provider.GetRequiredService<T>();

    public object Resolve(Type service)
    {
        ArgumentNullException.ThrowIfNull(service);
        return _provider.GetRequiredService(service);
    }

    /// <summary>The bound service, or null when nothing is bound under <typeparamref name="T"/>.</summary>
    public T? TryResolve<T>() where T : class => _provider.GetService<T>();

    /// <summary>Calls the object's Construct methods (base class first) unless it was injected before.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Nothing to call, nothing to remember: most components of a copy have no Construct.
        if (!ConstructMethods.Has(target.GetType()) || _injected.TryGetValue(target, out _))
            return;
        _injected.Add(target, s_injectedMark);
        ConstructMethods.Invoke(target, _provider);
    }

    /// <summary>Injects every component of the object and its children, inactive ones included.</summary>
    public void InjectGameObject(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // A list of its own: a Construct may itself create injected objects.
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
            Inject(component);
    }

    /// <summary>A copy of the template whose components are injected before any of them awakes.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(template, parent, null, null, InjectGameObject);

    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(template, parent, position, rotation, InjectGameObject);

    /// <summary>Runs every bound <see cref="IInitializeHook"/> in binding order.</summary>
    internal void InitializeBoundHooks()
    {
        foreach (var hook in _provider.GetServices<IInitializeHook>())
            if (MarkInitialized(hook))
                hook.Initialize();
    }

    /// <summary>Injects a loaded scene's components and collects those that are hooks. One broken component is logged and skipped.</summary>
    internal void InjectScene(Scene scene, List<IInitializeHook> hooks)
    {
        var components = new List<Component>();
        foreach (var root in scene.GetRootGameObjects())
            root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
        {
            try
            {
                Inject(component);
                if (component is IInitializeHook hook)
                    hooks.Add(hook);
            }
            catch (Exception e)
            {
                Log.Exception($"{component.GetType().Name} on '{component.GameObject.Name}' could not be injected.", e, component);
            }
        }
    }

    /// <summary>Initialises scene hooks not yet initialised (a composition root is both bound and in a scene).</summary>
    internal void InitializeSceneHooks(List<IInitializeHook> hooks)
    {
        foreach (var hook in hooks)
        {
            if (!MarkInitialized(hook))
                continue;
            try
            {
                hook.Initialize();
            }
            catch (Exception e)
            {
                Log.Exception(e, hook as EngineObject);
            }
        }
    }

    private bool MarkInitialized(IInitializeHook hook)
    {
        if (_initialized.TryGetValue(hook, out _))
            return false;
        _initialized.Add(hook, s_injectedMark);
        return true;
    }

    /// <summary>Disposes the disposable services the container created (not the instances it was given).</summary>
    public void Dispose() => _provider.Dispose();
}
