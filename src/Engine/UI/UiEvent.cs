namespace Engine.UI;

/// <summary>A list of listeners a widget calls (a button's click). A listener's exception is logged and the others still run.</summary>
public sealed class UiEvent
{
    private static readonly Action<Action> s_call = static listener => listener();
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners present when the call starts.</summary>
    public void Invoke() => _listeners.Call(s_call);
}
