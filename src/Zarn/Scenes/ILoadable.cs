using System.Collections;

namespace Zarn.Scenes;

/// <summary>
/// Work a scene change waits for while the screen is covered. The enumerator is the routine that
/// loads it; disposing abandons it.
/// </summary>
public interface ILoadable : IEnumerable, IDisposable
{
    /// <summary>Names the loadable; the scene loader finds and removes loadables by it.</summary>
    string identifier { get; }

    /// <summary>True once the loadable needs no more waiting.</summary>
    bool isDone { get; }

    /// <summary>0 to 1.</summary>
    float progress { get; }

    /// <summary>Readable byte progress such as "1.5/3 Kb"; empty or null when there is no byte count.</summary>
    string? GetProgressBytesString();
}
