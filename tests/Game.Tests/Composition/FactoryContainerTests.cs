/*
 * Checks that FactoryContainer keeps one factory per type and joins the progress readers and
 * writers those factories have registered. Participants enter a factory either through
 * InstantiateRegistered, which searches the new object, or directly through RegisterEntity. The
 * constructor registers a template with one reader and one writer for the first route.
 */
using Engine;
using Game.Composition;
using Game.Progress;

namespace Game.Tests.Composition;

public sealed class FactoryContainerTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Start();
    private readonly IAssetProvider _assets;

    public FactoryContainerTests()
    {
        _assets = TestInstaller.Install().Resolve<IAssetProvider>();
        Resources.RegisterTemplate("Tests/Watched", () =>
        {
            var root = GameObject.CreateTemplate("Watched");
            root.AddComponent<Reader>();
            var child = new GameObject("child", root.Transform);
            // The writer sits on an inactive child, so it is found only if registration also
            // searches inactive objects.
            child.SetActive(false);
            child.AddComponent<Writer>();
            return root;
        });
    }

    public void Dispose() => _host.Dispose();

    private sealed class Reader : Behaviour, ISaveProgressReader
    {
        public void LoadProgress(PlayerProgress progress)
        {
        }
    }

    /// <summary>
    /// Serves as both reader and writer, since ISavedProgress participants appear in the two lists,
    /// whereas Reader appears only among the readers.
    /// </summary>
    private sealed class Writer : Behaviour, ISavedProgress
    {
        public void LoadProgress(PlayerProgress progress)
        {
        }

        public void UpdateProgress(PlayerProgress progress)
        {
        }
    }

    /// <summary>
    /// The two factories add nothing to FactoryBase; they exist as distinct types because the
    /// container tells factories apart by type.
    /// </summary>
    private sealed class EggFactory(IAssetProvider assets) : FactoryBase(assets);

    private sealed class CorralFactory(IAssetProvider assets) : FactoryBase(assets);

    [Fact]
    public void With_no_factory_the_participant_lists_are_empty()
    {
        var container = new FactoryContainer();
        Assert.Empty(container.Factories);
        Assert.Empty(container.ProgressReaders);
        Assert.Empty(container.ProgressWriters);
    }

    [Fact]
    public void Participants_are_collected_factory_by_factory_and_cleanup_forgets_them()
    {
        var eggs = new EggFactory(_assets);
        var corrals = new CorralFactory(_assets);
        var watched = eggs.InstantiateRegistered("Tests/Watched");
        var writer = new Writer();
        corrals.RegisterEntity(writer);
        var container = new FactoryContainer();
        container.Set(eggs);
        container.Set(corrals);

        // Order matters in this comparison: the egg factory was set first, so its root reader and
        // child writer precede the writer registered with the corral factory.
        Assert.Equal([watched.GetComponent<Reader>()!, watched.GetComponentInChildren<Writer>(includeInactive: true)!, writer], container.ProgressReaders);
        Assert.Equal([watched.GetComponentInChildren<Writer>(includeInactive: true)!, writer], container.ProgressWriters);
        Assert.Same(eggs, container.Get<EggFactory>());

        // The container is not told about the cleanup, yet its list shrinks to the corral writer,
        // so it reflects the factories' present contents rather than a snapshot taken by Set.
        eggs.Cleanup();
        Assert.Equal([writer], container.ProgressReaders);
    }

    [Fact]
    public void Set_replaces_an_earlier_factory_and_an_unregistered_type_is_a_programming_error()
    {
        var container = new FactoryContainer();
        container.Set(new EggFactory(_assets));
        var replacement = new EggFactory(_assets);
        container.Set(replacement);

        // Single also fails if the earlier factory is still listed beside its replacement.
        Assert.Same(replacement, Assert.Single(container.Factories));
        Assert.Throws<KeyNotFoundException>(() => container.Get<CorralFactory>());
    }
}
