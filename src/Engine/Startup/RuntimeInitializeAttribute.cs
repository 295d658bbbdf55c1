namespace Engine;

public enum RuntimeInitializeTiming
{
    /// <summary>Once, before the first scene loads.</summary>
    BeforeSceneLoad,

    /// <summary>Once, right after the first scene has loaded.</summary>
    AfterSceneLoad,

    /// <summary>
    /// First of all, at every start, also when the other hooks are off: statics outlive a runtime (tests run many in
    /// one process), so code that keeps state in them clears it here and each run starts clean.
    /// </summary>
    ResetState,
}

/// <summary>Marks a static parameterless method the runtime calls once at start, at the given moment.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RuntimeInitializeAttribute(RuntimeInitializeTiming timing) : Attribute
{
    public RuntimeInitializeTiming Timing { get; } = timing;

    /// <summary>Lower runs first among the hooks of one moment; ties run by type and method name.</summary>
    public int Order { get; init; }
}
