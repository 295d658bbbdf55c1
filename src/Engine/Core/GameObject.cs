using System.Diagnostics;

namespace Engine;

/// <summary>
/// A node of the scene graph: a name, a layer, an active flag, a transform and components.
/// Created active in the scene being built or the active scene, or as part of a template when the
/// parent belongs to one.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    private GameObject(string name, Transform? parent, Transform transform) : base(name)
    {
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        IsTemplate = parent?.GameObject.IsTemplate ?? Runtime.Current.Objects.BuildingTemplate;
        if (parent is not null)
            Transform.SetParentRaw(parent);
        Runtime.Current.Objects.Register(this);
    }

    /// <summary>Creates an object whose transform is of a derived kind (UI rectangles).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new() => new(name, parent, new TTransform());

    /// <summary>Creates the root of a template: an object outside every scene that never runs.</summary>
    public static GameObject CreateTemplate(string name)
    {
        using (Runtime.Current.Objects.BeginTemplate())
            return new GameObject(name);
    }

    internal static GameObject CreateClone(string name, Transform transformClone, bool isTemplate)
    {
        using (isTemplate ? Runtime.Current.Objects.BeginTemplate() : default)
            return new GameObject(name, null, transformClone);
    }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Templates are blueprints for Instantiate: they belong to no scene and never get lifecycle calls.</summary>
    public bool IsTemplate { get; internal set; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    internal IReadOnlyList<Component> ComponentList => _components;

    /// <summary>Grows whenever a component is added, removed or destroyed: lets lookups kept by others know they are stale.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void OnComponentDestroyed() => ComponentsVersion++;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        Runtime.Current.Objects.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponentInstance(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}.");
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        Runtime.Current.Objects.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentInstance(Component component)
    {
        var removed = _components.Remove(component);
        ComponentsVersion++;
        Debug.Assert(removed, "component belongs to this object");
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // Indexed: a foreach over the read-only list would box an enumerator at every level.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> depth first, this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }
}
