using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene or is loaded as a resource. A destroyed object stays a
/// valid C# reference; test it with <see cref="IsAlive"/> instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref s_nextInstanceId);
    }

    public string Name { get; set; }

    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed (after the end of the frame of the Destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once Destroy was called, even before the end of the frame takes it away.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => Runtime.Current.Objects.Destroy(obj, immediate: false);

    /// <summary>Destroys now. For loaders and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.Current.Objects.Destroy(obj, immediate: true);

    /// <summary>Keeps a root object (and so its hierarchy) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => Runtime.Current.Scenes.MarkPersistent(obj);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>Fills <paramref name="results"/> (cleared first, so one list serves every frame) with every component of type T (interfaces allowed) in object creation order.</summary>
    public static void FindObjectsByType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Runtime.Current.Objects.FindComponents(results, includeInactive);
    }

    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsByType(list, includeInactive);
        return list.ToArray();
    }

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindFirstComponent<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
