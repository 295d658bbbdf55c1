using Microsoft.Extensions.DependencyInjection;

namespace Engine;

/// <summary>
/// The bindings an <see cref="Installer"/> adds. Every binding is a single instance for the whole
/// run; bound types are created on first resolution with their constructor's parameters resolved.
/// A service type may be bound once, except <see cref="IInitializeHook"/>, which collects every hook.
/// </summary>
public sealed class Binder
{
    private readonly ServiceCollection _services = new();
    private readonly HashSet<Type> _boundTypes = new();
    private readonly List<(Type Alias, Type Service)> _aliases = new();
    private SignalBus? _signalBus;
    private Container? _built;

    internal Binder()
    {
        // Services may ask for the container itself (to create injected objects); it exists once built.
        _services.AddSingleton(_ => _built ?? throw new InvalidOperationException("The container is not built yet."));
        _boundTypes.Add(typeof(Container));
    }

    /// <summary>Binds <typeparamref name="TService"/> to a lazily created single <typeparamref name="TImplementation"/>.</summary>
    public Binder Bind<TService, TImplementation>()
        where TService : class
        where TImplementation : class, TService
    {
        Claim(typeof(TService));
        _services.AddSingleton<TService, TImplementation>();
        return this;
    }

    /// <summary>Binds a concrete type to a lazily created single instance of itself.</summary>
    public Binder Bind<TImplementation>() where TImplementation : class
    {
        Claim(typeof(TImplementation));
        _services.AddSingleton<TImplementation>();
        return this;
    }

    /// <summary>Binds an existing object under <typeparamref name="TService"/>. The container never disposes it.</summary>
    public Binder BindInstance<TService>(TService instance) where TService : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        Claim(typeof(TService));
        _services.AddSingleton(instance);
        return this;
    }

    /// <summary>
    /// Makes the single instance bound under <typeparamref name="TService"/> resolvable as
    /// <typeparamref name="TAlias"/> too: one object behind a wide and a narrow contract.
    /// </summary>
    public Binder BindAlias<TAlias, TService>()
        where TAlias : class
        where TService : class, TAlias
    {
        Claim(typeof(TAlias));
        _aliases.Add((typeof(TAlias), typeof(TService)));
        _services.AddSingleton<TAlias>(static provider => provider.GetRequiredService<TService>());
        return this;
    }

    /// <summary>
    /// Binds an existing object under every interface it implements, system interfaces
    /// (IDisposable, IEquatable...) left out.
    /// </summary>
    public Binder BindInstanceToInterfaces(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        foreach (var contract in instance.GetType().GetInterfaces())
        {
            if (contract.Assembly == typeof(object).Assembly)
                continue;
            Claim(contract);
            _services.AddSingleton(contract, instance);
        }
        return this;
    }

    /// <summary>Makes a <see cref="SignalBus"/> resolvable; signals are then declared with <see cref="DeclareSignal{TSignal}"/>.</summary>
    public Binder InstallSignalBus()
    {
        if (_signalBus is not null)
            throw new InvalidOperationException("The signal bus is already installed.");
        _signalBus = new SignalBus();
        return BindInstance(_signalBus);
    }

    /// <summary>Declares a signal type: it may then be fired (also with no subscriber) and subscribed to.</summary>
    public Binder DeclareSignal<TSignal>()
    {
        if (_signalBus is null)
            throw new InvalidOperationException($"Install the signal bus before declaring {typeof(TSignal).Name}.");
        _signalBus.Declare(typeof(TSignal));
        return this;
    }

    internal Container Build()
    {
        if (_built is not null)
            throw new InvalidOperationException("These bindings have already been built.");
        // A forwarding binding is not seen by the validation below.
        foreach (var (alias, service) in _aliases)
            if (!_boundTypes.Contains(service))
                throw new InvalidOperationException($"{alias.Name} is bound as {service.Name}, which is not bound.");
        // Validation finds a binding whose constructor needs something unbound now, not at first use.
        var provider = _services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true });
        _built = new Container(provider);
        return _built;
    }

    private void Claim(Type service)
    {
        if (service == typeof(IInitializeHook))
            return;
        if (!_boundTypes.Add(service))
            throw new InvalidOperationException($"{service.Name} is already bound; a service type may be bound once.");
    }
}
