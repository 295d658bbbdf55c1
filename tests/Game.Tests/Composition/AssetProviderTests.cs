/*
 * Checks how the asset provider copies and injects objects by path or template, and how
 * configuration loading and panel caching behave on top of it. The constructor points the global
 * Resources.RootFolder at a temporary copy of the authored tables, registers a panel template,
 * then starts the host and container. Dispose undoes this by stopping the host, restoring the root
 * and deleting the folder.
 */
using System.Numerics;
using Engine;
using Game.Composition;

namespace Game.Tests.Composition;

public sealed class AssetProviderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.RootFolder;
    /// <summary>
    /// The test framework creates a new instance for each test case, and the fresh Guid gives each
    /// its own folder, so deleting one cannot remove another's tables.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "resources-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly Container _container;
    private readonly IAssetProvider _assets;

    public AssetProviderTests()
    {
        // The configuration root must be complete to load, so the authored tables stand in.
        AuthoredResources.CopyJsonTo(_resources);
        Resources.RootFolder = _resources;
        Resources.RegisterTemplate("Tests/Panel", () =>
        {
            var root = GameObject.CreateTemplate("Panel");
            root.AddComponent<Panel>();
            return root;
        });
        _host = GameTestHost.Start();
        _container = TestInstaller.Install();
        _assets = _container.Resolve<IAssetProvider>();
    }

    public void Dispose()
    {
        _host.Dispose();
        Resources.RootFolder = _previousRoot;
        Directory.Delete(_resources, recursive: true);
    }

    public sealed class Panel : Behaviour
    {
        public IUiFactory? Factory;
        public bool InjectedBeforeAwake;

        public void Construct(IUiFactory factory) => Factory = factory;

        /// <summary>
        /// Construct is what sets Factory, so the flag is true only if injection came before Awake.
        /// Checking Factory later could not tell the two orders apart.
        /// </summary>
        protected override void Awake() => InjectedBeforeAwake = Factory is not null;
    }

    [Fact]
    public void The_configuration_root_is_a_copy_that_run_time_changes_do_not_reach()
    {
        var data = _container.Resolve<IStaticDataService>();
        data.LoadConfigs();
        var items = data.Configs!.ItemsDatabase!.ItemsConfigs;
        Assert.Equal("Coins", items[0].Id);

        // Changes the loaded object in memory. If LoadConfigs handed out the underlying asset
        // itself, the reload below would return "Gems" instead of "Coins".
        items[0].Id = "Gems";
        data.LoadConfigs();

        Assert.Equal("Coins", data.Configs.ItemsDatabase!.ItemsConfigs[0].Id);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("injected")]
    [InlineData("injected under parent")]
    public void A_path_without_an_asset_fails_with_the_path(string kind)
    {
        var parent = new GameObject("parent").Transform;
        // Each arm picks one overload and only wraps it in a delegate; the load runs inside
        // Assert.Throws. The last arm handles "injected under parent".
        Action load = kind switch
        {
            "plain" => () => _assets.Instantiate<Panel>("Prefabs/Missing"),
            "injected" => () => _assets.InstantiateContainer<Panel>("Prefabs/Missing"),
            _ => () => _assets.InstantiateContainer<Panel>("Prefabs/Missing", parent),
        };

        var error = Assert.Throws<InvalidOperationException>(load);

        Assert.Equal("Failed to load asset at path: Prefabs/Missing", error.Message);
    }

    [Fact]
    public void An_injected_instance_gets_its_services_before_awake_and_ends_at_the_scene_root()
    {
        new GameObject("first root");
        using var log = Log.Capture();

        var panel = _assets.InstantiateContainer<Panel>("Tests/Panel");

        Assert.True(panel.InjectedBeforeAwake);
        Assert.Same(_container.Resolve<IUiFactory>(), panel.Factory);
        Assert.Null(panel.Transform.Parent);
        Assert.Equal(Vector3.Zero, panel.Transform.Position);
        Assert.Same(SceneManager.GetActiveScene(), panel.GameObject.Scene);
        Assert.True(log.Contains(LogLevel.Info, panel.GameObject.Name));
    }

    [Fact]
    public void Injected_instances_at_a_place_or_under_a_parent_stay_there()
    {
        var template = Resources.Load<GameObject>("Tests/Panel")!;
        var parent = new GameObject("parent").Transform;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var placed = _assets.InstantiateContainer<Panel>(template, new Vector3(1, 2, 3), rotation);
        var child = _assets.InstantiateContainer<Panel>("Tests/Panel", parent);

        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // The dot product of two equal unit quaternions is 1, so the threshold accepts rounding
        // but not a visibly different rotation.
        Assert.True(Quaternion.Dot(rotation, placed.Transform.Rotation) > 0.9999f);
        Assert.Same(parent, child.Transform.Parent);
        Assert.NotNull(child.Factory);
    }

    [Fact]
    public void A_plain_copy_is_not_injected()
    {
        var copy = _assets.Instantiate<Panel>("Tests/Panel");
        Assert.Null(copy.Factory);
        Assert.NotSame(Resources.Load<Panel>("Tests/Panel"), copy);
    }

    [Fact]
    public void A_panel_is_cached_by_path_until_it_is_destroyed()
    {
        var panels = _container.Resolve<IUiFactory>();

        var first = panels.CreateOrGetPanel<Panel>("Tests/Panel");
        Assert.Same(first, panels.CreateOrGetPanel<Panel>("Tests/Panel"));

        // The step gives the destruction a frame to take effect. The cache must then notice that
        // its entry is dead and build a new panel instead of returning the old reference.
        EngineObject.Destroy(first!.GameObject);
        _host.Step();
        var second = panels.CreateOrGetPanel<Panel>("Tests/Panel");

        Assert.NotSame(first, second);
        Assert.True(EngineObject.IsAlive(second));
        // The template has no component of this type, so the request gives null rather than an
        // exception, even with a live panel cached under the same path.
        Assert.Null(panels.CreateOrGetPanel<AssetProviderTests>("Tests/Panel"));
    }
}
