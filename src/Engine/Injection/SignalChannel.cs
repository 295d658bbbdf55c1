/*
 * Keeps one signal type's handlers for SignalBus, whose Subscribe, Unsubscribe and Fire end in
 * Add, Remove and Deliver here.
 */
namespace Engine;

/// <summary>The handlers of one signal type. The array is replaced, never changed, so a delivery walks the handlers of its moment.</summary>
internal sealed class SignalChannel<TSignal>
{
    private Action<TSignal>[] _handlers = [];

    public void Add(Action<TSignal> handler)
    {
        // Delegates are equal when target and method match, so a second delegate made from the
        // same method still counts as a duplicate.
        if (Array.IndexOf(_handlers, handler) >= 0)
            throw new InvalidOperationException($"This handler is already subscribed to {typeof(TSignal).Name}.");
        _handlers = [.. _handlers, handler];
    }

    public void Remove(Action<TSignal> handler)
    {
        var index = Array.IndexOf(_handlers, handler);
        if (index < 0)
            return;
        var handlers = new Action<TSignal>[_handlers.Length - 1];
        Array.Copy(_handlers, 0, handlers, 0, index);
        // Closes the gap in order: removing index 1 of four copies one handler before it and 3 - 1
        // = 2 after.
        Array.Copy(_handlers, index + 1, handlers, index, handlers.Length - index);
        _handlers = handlers;
    }

    public void Deliver(TSignal signal)
    {
        var handlers = _handlers;
        // A handler removed during this loop still gets the current signal; one added waits for
        // the next.
        foreach (var handler in handlers)
        {
            try
            {
                handler(signal);
            }
            catch (Exception e)
            {
                Log.Exception($"A handler of {typeof(TSignal).Name} failed.", e, handler.Target as EngineObject);
            }
        }
    }
}
