namespace Engine;

/// <summary>
/// Typed signals between services and scene components. A signal type must be declared (at install
/// time) before it is fired or subscribed to. <see cref="Fire{TSignal}(TSignal)"/> delivers
/// synchronously, inside the call, to the handlers subscribed when it was called, in subscription
/// order; a declared signal with no subscriber is simply dropped. A handler's exception is logged
/// and the remaining handlers still get the signal. Main thread only.
/// </summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, object> _channels = new();

    public bool IsDeclared<TSignal>() => _channels.ContainsKey(typeof(TSignal));

    /// <summary>Adds a handler; subscribing the same handler twice is an error (a missed unsubscribe).</summary>
    public void Subscribe<TSignal>(Action<TSignal> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ChannelOf<TSignal>("subscribe to").Add(handler);
    }

    /// <summary>Removes a handler; one that is not subscribed is ignored, so unsubscribing is always safe.</summary>
    public void Unsubscribe<TSignal>(Action<TSignal> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ChannelOf<TSignal>("unsubscribe from").Remove(handler);
    }

    public void Fire<TSignal>(TSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ChannelOf<TSignal>("fire").Deliver(signal);
    }

    /// <summary>Fires a new signal of a type without fields.</summary>
    public void Fire<TSignal>() where TSignal : new() => Fire(new TSignal());

    internal void Declare(Type signalType)
    {
        if (_channels.ContainsKey(signalType))
            throw new InvalidOperationException($"Signal {signalType.Name} is already declared.");
        _channels.Add(signalType, Activator.CreateInstance(typeof(SignalChannel<>).MakeGenericType(signalType))!);
    }

    private SignalChannel<TSignal> ChannelOf<TSignal>(string action) =>
        _channels.TryGetValue(typeof(TSignal), out var channel)
            ? (SignalChannel<TSignal>)channel
            : throw new InvalidOperationException($"Cannot {action} signal {typeof(TSignal).Name}: it was never declared on the signal bus.");
}
