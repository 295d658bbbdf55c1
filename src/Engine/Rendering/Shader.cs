using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// How a material is shaded: <see cref="Lit"/> (sun and ambient light), <see cref="Unlit"/> (its colour
/// as it is, for shadows and glows) or <see cref="Sky"/> (the background). Properties are named
/// ("_Color") and looked up by the id of <see cref="PropertyToID"/>, which is cheaper per frame.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static int s_nextId;

    public static readonly Shader Lit = new("Lit");
    public static readonly Shader Unlit = new("Unlit");
    public static readonly Shader Sky = new("Sky");

    private Shader(string name) => Name = name;

    public string Name { get; }

    public static int PropertyToID(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return s_ids.GetOrAdd(name, static _ => Interlocked.Increment(ref s_nextId));
    }

    public override string ToString() => Name;
}
