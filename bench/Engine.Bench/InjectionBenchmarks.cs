/*
 * Compares the cost of firing a signal through the bus with that of copying a template through the
 * container. Setup builds the host, container, bus and template once, and both benchmarks share
 * them, so it must run before either one, and Cleanup disposes the host at the end. The container
 * comes from the nested Installer, which declares the signal and binds the wallet.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>Firing a signal to a few handlers (what it allocates), and making an injected copy of a small template.</summary>
[MemoryDiagnoser]
public class InjectionBenchmarks
{
    private HeadlessHost _host = null!;
    private SignalBus _signals = null!;
    private Container _container = null!;
    private GameObject _template = null!;
    private readonly CoinsChanged _signal = new(5);
    private int _received;

    public sealed record CoinsChanged(int Value);

    public interface IWallet;

    public sealed class Wallet : IWallet;

    public sealed class Installer : Engine.Installer
    {
        public override void InstallBindings() =>
            Container.InstallSignalBus().DeclareSignal<CoinsChanged>().Bind<IWallet, Wallet>();
    }

    public sealed class NeedsWallet : Behaviour
    {
        public IWallet? Wallet;

        public void Construct(IWallet wallet) => Wallet = wallet;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false });
        _host.Scenes.Register("Bench", _ => { });
        _host.Start();
        _container = AppContainer.Install(new GameObject("composition").AddComponent<Installer>());
        _signals = _container.Resolve<SignalBus>();
        // Run in this order, the handlers take 0 to 5, 0 and 5, and the next firing takes 5 to 10,
        // 5 and 0, so the total stays bounded however often the benchmark fires.
        _signals.Subscribe<CoinsChanged>(s => _received += s.Value);
        _signals.Subscribe<CoinsChanged>(s => _received -= s.Value);
        _signals.Subscribe<CoinsChanged>(s => _received ^= s.Value);
        _template = GameObject.CreateTemplate("egg");
        for (var i = 0; i < 4; i++)
            new GameObject("part" + i, _template.Transform).AddComponent<NeedsWallet>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FireToThreeHandlers() => _signals.Fire(_signal);

    [Benchmark]
    public void InstantiateInjected()
    {
        var copy = _container.Instantiate(_template);
        // Destroyed within the operation so copies don't pile up in the scene, which puts the
        // destroy in the measured time.
        EngineObject.DestroyImmediate(copy);
    }
}
