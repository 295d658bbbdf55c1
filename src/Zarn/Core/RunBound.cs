using Engine;

namespace Zarn.Core;

/// <summary>
/// A static reference to a scene object of the running game. Statics outlive a runtime (tests run
/// several in one process), so an object of an earlier run or a destroyed one reads as none.
/// </summary>
internal struct RunBound<T> where T : EngineObject
{
    private T? _value;
    private Runtime? _runtime;

    public RunBound(T value)
    {
        _value = value;
        _runtime = Runtime.Current;
    }

    public readonly T? Value =>
        _value is not null && !_value.IsDestroyed && Runtime.IsRunning && ReferenceEquals(_runtime, Runtime.Current) ? _value : null;

    public readonly bool Holds(T candidate) => ReferenceEquals(_value, candidate);

    public void Clear()
    {
        _value = null;
        _runtime = null;
    }
}
