namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Needs a public parameterless constructor.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    protected Component() : base(string.Empty)
    {
    }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Name = owner.Name;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        GameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Called by the object store when the component starts living in an active hierarchy.</summary>
    internal virtual void OnActivated()
    {
    }

    /// <summary>Called by the object store when the component stops living in an active hierarchy.</summary>
    internal virtual void OnDeactivated()
    {
    }

    /// <summary>Called once by the object store just before the component is marked destroyed.</summary>
    internal virtual void OnDestroyed()
    {
    }
}
