/*
 * Checks the dependency container from binding to injection: single instances, aliases,
 * initialisation hooks, install errors, and Construct calls on components. Most tests go through
 * Install, which puts a RootInstaller on a game object and hands it to AppContainer; the installer
 * binds the clock and wallet, then whatever the test adds. The nested types are the services and
 * components being wired, and they record calls or instances for the assertions. Some records are
 * static and outlive a test, so the tests that read them reset them first. A host must be running
 * before Install is called.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Injection;

public sealed class ContainerTests
{
    public interface IClock;

    public interface IBalance;

    public interface IWallet : IBalance;

    /// <summary>
    /// Nothing binds this interface, which makes it the target for the faulty alias case.
    /// </summary>
    public interface ISafe : IBalance;

    public sealed class Clock : IClock
    {
        /// <summary>
        /// Counts constructor calls, which shows when the container creates the service and that it
        /// does so once.
        /// </summary>
        public static int Created;

        public Clock() => Created++;
    }

    public sealed class Wallet(IClock clock) : IWallet
    {
        public IClock Clock { get; } = clock;
    }

    public sealed class Shop(IWallet wallet)
    {
        public IWallet Wallet { get; } = wallet;
    }

    /// <summary>
    /// Depends on Shop, which no installer here binds, so binding Till leaves a dependency that
    /// can't be met.
    /// </summary>
    public sealed class Till(Shop shop)
    {
        public Shop Shop { get; } = shop;
    }

    public sealed class HookOrder : IInitializeHook
    {
        /// <summary>
        /// Static because the container creates the hook, and the test reads the calls without
        /// holding the instance.
        /// </summary>
        public static readonly List<string> Calls = new();
        public void Initialize() => Calls.Add("bound");
    }

    /// <summary>An installer that binds itself under its interfaces, as a composition root does.</summary>
    public sealed class RootInstaller : Installer, IInitializeHook, IDisposable
    {
        /// <summary>
        /// Runs at the end of InstallBindings, so its bindings come after the installer's own and
        /// can clash with them or build on them.
        /// </summary>
        public Action<Binder>? Extra;
        public int Initialized;
        /// <summary>
        /// Keeps what AppContainer reported while the hook ran, to prove that hooks wait for the
        /// install to finish.
        /// </summary>
        public bool InstalledAtInitialize;

        public override void InstallBindings()
        {
            Container.BindInstanceToInterfaces(this);
            Container.Bind<IClock, Clock>();
            Container.Bind<IWallet, Wallet>();
            Extra?.Invoke(Container);
        }

        public void Initialize()
        {
            Initialized++;
            InstalledAtInitialize = AppContainer.IsInstalled;
        }

        /// <summary>
        /// Empty on purpose: the type has to implement IDisposable so that a test can check the
        /// container doesn't bind that interface.
        /// </summary>
        public void Dispose()
        {
        }
    }

    public class InjectedBase : Behaviour
    {
        public readonly List<string> Calls = new();
        public IClock? Clock;

        protected virtual void Construct(IClock clock)
        {
            Clock = clock;
            Calls.Add("base");
        }

        /// <summary>
        /// Records whether the clock was there already, so a wrong order of injection and Awake
        /// shows up in Calls.
        /// </summary>
        protected internal override void Awake() => Calls.Add(Clock is null ? "awake without clock" : "awake");
    }

    public sealed class InjectedChild : InjectedBase
    {
        public IWallet? Wallet;

        /// <summary>
        /// Overrides the base Construct and calls it, so a container that invoked both levels
        /// separately would log "base" twice.
        /// </summary>
        protected override void Construct(IClock clock)
        {
            base.Construct(clock);
            Calls.Add("override");
        }

        // Called after every base level: each class of the chain may ask for its own services.
        private void Construct(IWallet wallet) => Wallet = wallet;
    }

    public sealed class NeedsShop : Behaviour
    {
        public void Construct(Shop shop)
        {
        }
    }

    /// <summary>Makes an injected helper while being injected itself.</summary>
    public sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Static because the container supplies the arguments of Construct, which leaves the test
        /// no parameter to pass a template through.
        /// </summary>
        public static GameObject? HelperTemplate;
        public IWallet? Wallet;
        public InjectedChild? Helper;

        public void Construct(Container container, IWallet wallet)
        {
            // Injects another object before this one has its wallet, so the container's work on
            // the outer object must survive a nested Instantiate.
            Helper = container.Instantiate(HelperTemplate!).GetComponent<InjectedChild>();
            Wallet = wallet;
        }
    }

    public sealed class SceneHook : Behaviour, IInitializeHook
    {
        public static int Initialized;
        public IWallet? Wallet;

        public void Construct(IWallet wallet) => Wallet = wallet;

        public void Initialize() => Initialized++;
    }

    private static Container Install(Action<Binder>? extra = null, RootInstaller? installer = null)
    {
        installer ??= new GameObject("composition").AddComponent<RootInstaller>();
        // Must be set before the install, since InstallBindings invokes it.
        installer.Extra = extra;
        return AppContainer.Install(installer);
    }

    [Fact]
    public void Bindings_are_single_instances_created_on_first_resolution()
    {
        Clock.Created = 0;
        using var host = TestHost.Start();
        var container = Install();
        // Installing alone creates no clock; the count rises when the wallet is resolved and its
        // constructor asks for one.
        Assert.Equal(0, Clock.Created);

        var wallet = (Wallet)container.Resolve<IWallet>();

        Assert.Equal(1, Clock.Created);
        Assert.Same(wallet, container.Resolve<IWallet>());
        Assert.Same(container.Resolve<IClock>(), wallet.Clock);
        Assert.Equal(1, Clock.Created);
    }

    [Fact]
    public void An_alias_resolves_to_the_single_instance_of_its_service()
    {
        using var host = TestHost.Start();
        var container = Install(static b => b.BindAlias<IBalance, IWallet>());

        Assert.Same(container.Resolve<IWallet>(), container.Resolve<IBalance>());
    }

    [Fact]
    public void An_instance_is_bound_under_its_own_interfaces_only()
    {
        using var host = TestHost.Start();
        var installer = new GameObject("composition").AddComponent<RootInstaller>();
        var container = Install(installer: installer);

        Assert.Same(installer, container.Resolve<IInitializeHook>());
        // TryResolve gives null for an unbound type, which lets the test check for absence without
        // an exception.
        Assert.Null(container.TryResolve<IDisposable>());
        Assert.Null(container.TryResolve<RootInstaller>());
    }

    [Fact]
    public void Initialisation_hooks_run_once_after_the_whole_install_in_binding_order()
    {
        HookOrder.Calls.Clear();
        using var host = TestHost.Start();
        var installer = new GameObject("composition").AddComponent<RootInstaller>();
        // The installer binds itself first and HookOrder comes in through Extra, so two hooks
        // share one interface.
        Install(b => b.Bind<IInitializeHook, HookOrder>(), installer);

        Assert.Equal(1, installer.Initialized);
        Assert.True(installer.InstalledAtInitialize);
        Assert.Equal(["bound"], HookOrder.Calls);
        // Further frames must not run the hooks again.
        host.Step(3);
        Assert.Equal(1, installer.Initialized);
    }

    [Theory]
    [InlineData("twice", "already bound")]
    [InlineData("unbound dependency", "Shop")]
    [InlineData("signal before bus", "Install the signal bus")]
    [InlineData("alias of unbound", "ISafe, which is not bound")]
    public void Faulty_bindings_fail_the_install_with_a_clear_message(string fault, string messagePart)
    {
        // The last case, "signal before bus", falls to the default arm: it declares a signal
        // without installing the bus.
        Action<Binder> extra = fault switch
        {
            "twice" => b => b.Bind<IClock, Clock>(),
            "unbound dependency" => b => b.Bind<Till>(),
            "alias of unbound" => b => b.BindAlias<IBalance, ISafe>(),
            _ => b => b.DeclareSignal<Shop>(),
        };
        using var host = TestHost.Start();
        // Nothing is resolved here, so the install itself has to find the fault. The full text is
        // searched because it also covers inner exceptions.
        var error = Assert.ThrowsAny<Exception>(() => Install(extra));
        Assert.Contains(messagePart, error.ToString());
    }

    [Fact]
    public void The_container_is_installed_once_per_run()
    {
        using var host = TestHost.Start();
        Install();
        Assert.Throws<InvalidOperationException>(() => Install());
    }

    [Fact]
    public void Instantiate_injects_every_level_once_before_awake()
    {
        using var host = TestHost.Start();
        var container = Install();
        var template = GameObject.CreateTemplate("template");
        // The component sits on a child, so injection has to reach below the root of the copy.
        new GameObject("child", template.Transform).AddComponent<InjectedChild>();

        var copy = container.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var injected = copy.GetComponentInChildren<InjectedChild>()!;

        Assert.Equal(["base", "override", "awake"], injected.Calls);
        Assert.Same(container.Resolve<IWallet>(), injected.Wallet);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // A second Inject on the same component does nothing: Calls stays at three entries.
        container.Inject(injected);
        Assert.Equal(3, injected.Calls.Count);
    }

    [Fact]
    public void A_construct_may_create_injected_objects_while_its_own_object_is_injected()
    {
        using var host = TestHost.Start();
        var container = Install();
        Spawner.HelperTemplate = GameObject.CreateTemplate("helper");
        Spawner.HelperTemplate.AddComponent<InjectedChild>();
        var template = GameObject.CreateTemplate("spawner");
        template.AddComponent<Spawner>();
        // With a second Spawner on the child, injection must carry on to it after the first one's
        // nested Instantiate.
        new GameObject("child", template.Transform).AddComponent<Spawner>();

        var copy = container.Instantiate(template);

        var spawners = new List<Spawner>();
        copy.GetComponentsInChildren(spawners);
        Assert.Equal(2, spawners.Count);
        Assert.All(spawners, s => Assert.NotNull(s.Wallet));
        Assert.All(spawners, s => Assert.Same(container.Resolve<IWallet>(), s.Helper!.Wallet));
    }

    [Fact]
    public void A_construct_parameter_that_is_not_bound_names_the_component_and_the_type()
    {
        using var host = TestHost.Start();
        var container = Install();
        // AddComponent doesn't inject, so the failure comes from the explicit Inject call.
        var target = new GameObject("x").AddComponent<NeedsShop>();

        var error = Assert.Throws<InvalidOperationException>(() => container.Inject(target));

        Assert.Equal("NeedsShop.Construct needs Shop (shop), which is not bound in the container.", error.Message);
    }

    [Fact]
    public void Scenes_are_injected_when_they_load_and_services_outlive_the_switch()
    {
        SceneHook.Initialized = 0;
        using var host = TestHost.Start(registerScenes: scenes =>
        {
            scenes.Register("First", _ => new GameObject("hook").AddComponent<SceneHook>());
            scenes.Register("Second", _ =>
            {
                var inactive = new GameObject("hook");
                // The second hook is inactive, to show that injection and Initialize reach such
                // objects too.
                inactive.SetActive(false);
                inactive.AddComponent<SceneHook>();
            });
        });
        var installer = new GameObject("composition").AddComponent<RootInstaller>();
        // Keeps the installer's object alive when the second scene replaces the first.
        EngineObject.DontDestroyOnLoad(installer.GameObject);
        var container = Install(installer: installer);
        var firstWallet = container.Resolve<IWallet>();
        var early = EngineObject.FindFirstObjectByType<SceneHook>(includeInactive: true)!;
        // This hook was in the scene before the container existed, so the install must inject what
        // is already loaded.
        Assert.Same(firstWallet, early.Wallet);

        SceneManager.LoadScene("Second");
        var late = EngineObject.FindFirstObjectByType<SceneHook>(includeInactive: true)!;

        Assert.NotSame(early, late);
        Assert.Same(firstWallet, late.Wallet);
        Assert.Same(container, AppContainer.Current);
        // One call for each scene's hook, while the installer's own hook isn't repeated by the
        // switch.
        Assert.Equal(2, SceneHook.Initialized);
        Assert.Equal(1, installer.Initialized);
    }
}
