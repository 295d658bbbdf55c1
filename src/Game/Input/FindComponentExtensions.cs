/*
 * Gathers transforms and components from the scene or below a transform, and checks or fills
 * component references. A search that finds nothing returns an empty list or false and writes a
 * log line, so callers need no null check on the lists. The recursive walk in AddDescendants
 * serves GetAllChildren, which in turn feeds FindAllComponentsInChildren. No state is kept between
 * calls, so each call searches the hierarchy again.
 */
using Engine;

namespace Game.InputSystems;

/// <summary>Scene and hierarchy searches that say in the log what they could not find.</summary>
public static class FindComponentExtensions
{
    public static List<T> FindComponents<T>()
        where T : class
    {
        var found = new List<T>();
        EngineObject.FindObjectsByType(found, includeInactive: true);
        if (found.Count == 0)
            Log.Warning("<color=red>Компоненты типа <color=green>" + typeof(T).Name + "</color> не найдены в сцене.</color>");
        return found;
    }

    public static List<Transform> GetChildren(this Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Copies the children into a new list; FindAllComponentsInChildren relies on this when it
        // appends the transform itself.
        return [.. parent.Children];
    }

    public static int ChildOneLevelCount(this Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.ChildCount;
    }

    /// <summary>
    /// True for a direct child only: a grandchild or a null child gives false.
    /// </summary>
    public static bool HasChild(this Transform parent, Transform child)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return child is not null && child.Parent == parent;
    }

    /// <summary>All descendants, depth first, each child before its own children.</summary>
    public static List<Transform> GetAllChildren(this Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var all = new List<Transform>();
        AddDescendants(parent, all);
        return all;
    }

    /// <summary>Logs an error with the component as context at the first missing reference; true when all are set.</summary>
    public static bool ValidateForNull(this Component component, params object?[] objects)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(objects);
        foreach (var reference in objects)
        {
            // A reference can be non-null while its engine object is no longer alive, so both are
            // tested. An empty list of objects passes.
            if (reference is null || (reference is EngineObject engineObject && !EngineObject.IsAlive(engineObject)))
            {
                Log.Error("Component have unassigned references!", component);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// With multiple set, all descendants are searched, otherwise direct children only; findInMain
    /// adds the transform itself, last. For a root with child A and grandchild B, multiple and
    /// findInMain together search A, B, then the root. Each object gives at most one component.
    /// </summary>
    public static List<T> FindAllComponentsInChildren<T>(this Transform transform, bool findInMain, bool multiple)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        var gathered = multiple ? transform.GetAllChildren() : transform.GetChildren();
        // Counted before the transform itself is added, so a childless object is logged even if
        // findInMain then finds a component on it.
        if (gathered.Count == 0)
            Log.Info("<color=red>В объекте нет вложенных объектов!!</color>");
        if (findInMain)
            gathered.Add(transform);
        var found = new List<T>();
        foreach (var child in gathered)
            if (child.GameObject.GetComponent<T>() is { } component)
                found.Add(component);
        if (found.Count == 0)
            Log.Info("<color=red>Елементов типа(<color=green>" + typeof(T).Name + "</color>) не найдено!!</color>");
        return found;
    }

    /// <summary>
    /// Overwrites the reference even on failure, so a value held before the call is lost and
    /// becomes null.
    /// </summary>
    public static bool TakeThisComponent<T>(this Transform transform, ref T? component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        component = transform.GameObject.GetComponent<T>();
        if (component is not null)
            return true;
        Log.Warning("<color=red>Объект <b>" + transform.GameObject.Name + "</b> не содержит компонент <color=green>" + typeof(T).Name + "</color>.</color>");
        return false;
    }

    public static void ValidateComponent<T>(this Component component, ref T? field, bool createIfNull)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(component);
        // A field already pointing to a component on this same object is kept; one on another
        // object is looked up again here, and ends up null if there is none and createIfNull is
        // false.
        if (field is null || field.GameObject != component.GameObject)
            field = component.GameObject.GetComponent<T>();
        if (field is not null || !createIfNull)
            return;
        field = component.GameObject.AddComponent<T>();
        Log.Info("<color=red>В объекте - (" + component.GameObject.Name + "), нет компонента(<color=green>" + typeof(T).Name + "</color>) и он автоматически был создан!!</color>");
    }

    /// <summary>
    /// Appends to the one list passed down, so no list is built per level; the recursion goes as
    /// deep as the hierarchy.
    /// </summary>
    private static void AddDescendants(Transform parent, List<Transform> all)
    {
        foreach (var child in parent.Children)
        {
            all.Add(child);
            AddDescendants(child, all);
        }
    }
}
