/*
 * Checks that the signal bus delivers declared signals synchronously, rejects undeclared ones and
 * isolates failing handlers. Each test gets its bus from NewBus, which installs a container with
 * one declared signal type and resolves the bus from it.
 */
using Engine;

namespace Engine.Tests.Injection;

public sealed class SignalBusTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own host, and
    /// Dispose ends it. That matters because a container can be installed once per run.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Start();

    private sealed record Declared(int Value);

    private sealed record Undeclared;

    public void Dispose() => _host.Dispose();

    private static SignalBus NewBus()
    {
        var container = AppContainer.Install(new GameObject("root").AddComponent<SignalInstaller>());
        return container.Resolve<SignalBus>();
    }

    private sealed class SignalInstaller : Installer
    {
        /// <summary>
        /// The bus has to be installed before a signal is declared on it.
        /// </summary>
        public override void InstallBindings() => Container.InstallSignalBus().DeclareSignal<Declared>();
    }

    [Fact]
    public void Fire_without_subscribers_does_nothing()
    {
        var bus = NewBus();
        // Capturing starts after the bus is set up, so only what Fire logs can fail the test.
        using var log = Log.Capture();
        bus.Fire(new Declared(1));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Undeclared_signal_is_a_clear_error_for_fire_and_subscribe()
    {
        var bus = NewBus();
        var fire = Assert.Throws<InvalidOperationException>(() => bus.Fire(new Undeclared()));
        Assert.Contains("Undeclared", fire.Message);
        Assert.Contains("never declared", fire.Message);
        Assert.Throws<InvalidOperationException>(() => bus.Subscribe<Undeclared>(_ => { }));
    }

    [Fact]
    public void Delivers_synchronously_to_the_handlers_subscribed_at_the_moment_of_fire()
    {
        var bus = NewBus();
        var received = new List<string>();
        void Late(Declared s) => received.Add($"late {s.Value}");
        void First(Declared s)
        {
            received.Add($"first {s.Value}");
            // Subscribing during delivery must not add Late to the signal being delivered, so the
            // first Fire yields "first 1" alone.
            bus.Subscribe<Declared>(Late);
        }
        bus.Subscribe<Declared>(First);

        bus.Fire(new Declared(1));
        Assert.Equal(["first 1"], received);

        // First has to go before the second Fire, or it would subscribe Late again, which the bus
        // rejects as a duplicate.
        bus.Unsubscribe<Declared>(First);
        bus.Fire(new Declared(2));
        Assert.Equal(["first 1", "late 2"], received);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_receive()
    {
        var bus = NewBus();
        var received = 0;
        // The failing handler is subscribed ahead of the counting one, so the count proves that
        // delivery went on after the exception.
        bus.Subscribe<Declared>(_ => throw new InvalidOperationException("boom"));
        bus.Subscribe<Declared>(_ => received++);
        using var log = Log.Capture();

        bus.Fire(new Declared(1));

        Assert.Equal(1, received);
        Assert.True(log.ContainsText("boom"), "the handler's exception is in the log");
    }

    [Fact]
    public void Subscribing_twice_is_an_error_and_unsubscribing_an_absent_handler_is_safe()
    {
        var bus = NewBus();
        Action<Declared> handler = _ => { };
        // The handler isn't subscribed yet, and removing it must pass without an exception.
        bus.Unsubscribe(handler);
        bus.Subscribe(handler);
        Assert.Throws<InvalidOperationException>(() => bus.Subscribe(handler));
    }
}
