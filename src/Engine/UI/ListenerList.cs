namespace Engine.UI;

/// <summary>
/// Listeners kept in order, called from a snapshot so that listeners may add or remove listeners
/// (or raise the same event again) while being called. The snapshot array is reused, so calling
/// does not allocate unless calls nest.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private TDelegate[] _snapshot = [];
    private int _depth;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void Remove(TDelegate listener) => _listeners.Remove(listener);

    public void Clear() => _listeners.Clear();

    public void Call(Action<TDelegate> invoke)
    {
        var count = _listeners.Count;
        if (count == 0)
            return;
        var snapshot = _depth == 0 ? _snapshot : new TDelegate[count];
        if (snapshot.Length < count)
            snapshot = _snapshot = new TDelegate[count];
        _listeners.CopyTo(snapshot);
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    invoke(snapshot[i]);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0)
                Array.Clear(snapshot, 0, count);
        }
    }
}
