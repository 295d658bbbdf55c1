namespace Engine;

/// <summary>A loaded scene: a name, its build index (-1 for scenes made at run time) and its root objects.</summary>
public sealed class Scene
{
    private static int s_nextHandle;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = Interlocked.Increment(ref s_nextHandle);
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Built ahead of its load: its objects exist but none of them is active until the load wakes them.</summary>
    public bool IsAsleep { get; internal set; }

    /// <summary>The game time at which the scene was loaded (or made).</summary>
    public double LoadTime { get; internal set; }

    /// <summary>Game time since the scene was loaded.</summary>
    public double TimeSinceLoad => Time.TimeAsDouble - LoadTime;

    public void GetRootGameObjects(List<GameObject> results) => Runtime.Current.Objects.GetRoots(this, results);

    public List<GameObject> GetRootGameObjects()
    {
        var list = new List<GameObject>();
        GetRootGameObjects(list);
        return list;
    }

    public override string ToString() => Name;
}
