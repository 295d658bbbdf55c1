using Engine;

namespace Zarn.Core;

/// <summary>
/// Gives a component class one lazily created, application-wide instance living on the service
/// container. A second T component destroys itself as it wakes, so <see cref="CheckAgent()"/> may be
/// called any number of times.
/// </summary>
public abstract class AgentObject<T> : Behaviour where T : AgentObject<T>, new()
{
    private static RunBound<T> s_agent;

    /// <summary>The current instance, or null.</summary>
    public static T? Instance => s_agent.Value;

    /// <summary>Creates the instance on the service container when there is none.</summary>
    public static void CheckAgent()
    {
        if (Instance is null)
            ServiceContainer.AddComponent<T>();
    }

    /// <summary>Creates the instance from the template at <paramref name="path"/>; false (with a warning) when there is no template.</summary>
    public static bool CheckAgent(string path) => CheckAgent(path, static template => ServiceContainer.Instantiate(template));

    /// <summary>As <see cref="CheckAgent(string)"/>, but the copy goes on the service canvas.</summary>
    public static bool CheckUIAgent(string path, bool add_beginning) =>
        CheckAgent(path, template => ServiceContainer.InstantiateUI(template, add_beginning));

    public static new void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of game time; the service container itself is refused.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null)
            return;
        if (ServiceContainer.IsContainer(obj))
        {
            Log.Error("It is impossible to destroy a service container!");
            return;
        }
        DelayedDestroy.After(obj, delay);
    }

    public static implicit operator bool(AgentObject<T>? agent) => EngineObject.IsAlive(agent);

    /// <summary>Lets the next T component become the instance; the current one lives on unaffected.</summary>
    protected static void ForgetAgent() => s_agent.Clear();

    /// <summary>Makes this component the instance in place of the current one.</summary>
    protected void BecomeAgent() => s_agent = new RunBound<T>((T)this);

    /// <summary>Runs on the instance only, after it has become <see cref="Instance"/>.</summary>
    protected virtual void OnAgentAwake()
    {
    }

    /// <summary>Runs on the instance only, when it is destroyed.</summary>
    protected virtual void OnAgentDestroy()
    {
    }

    protected sealed override void Awake()
    {
        if (Instance is { } existing && existing != this)
        {
            DestroyImmediate(this);
            return;
        }
        s_agent = new RunBound<T>((T)this);
        OnAgentAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (!s_agent.Holds((T)this))
            return;
        s_agent.Clear();
        OnAgentDestroy();
    }

    private static bool CheckAgent(string path, Func<GameObject, GameObject> instantiate)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Instance is not null)
            return true;
        var template = Resources.Load<GameObject>(path);
        if (template is null)
        {
            Log.Warning(typeof(T).FullName + ": Prefab not found to path " + path);
            return false;
        }
        instantiate(template);
        return true;
    }
}
