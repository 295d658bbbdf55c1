namespace Engine.UI;

/// <summary>A list of listeners taking a value (a slider's new value). A listener's exception is logged and the others still run.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private T _value = default!;
    private readonly Action<Action<T>> _call;

    public UiEvent() => _call = listener => listener(_value);

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners present when the call starts with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var outer = _value;
        _value = value;
        try
        {
            _listeners.Call(_call);
        }
        finally
        {
            _value = outer;
        }
    }
}
