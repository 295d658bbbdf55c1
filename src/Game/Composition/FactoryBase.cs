/*
 * Base for factories that keep track of which created objects take part in progress loading and
 * saving. InstantiateRegistered copies a template and registers the readers found in its
 * hierarchy, while RegisterEntity adds one directly; both end in Register, which fills the two
 * lists exposed to callers until Cleanup empties them.
 */
using Engine;
using Game.Progress;

namespace Game.Composition;

public abstract class FactoryBase : IFactory
{
    private readonly List<ISaveProgressReader> _progressReaders = new();
    private readonly List<ISavedProgress> _savedProgresses = new();
    /// <summary>
    /// Scratch list reused between searches; it is cleared after use too, so it holds no references
    /// to the found readers.
    /// </summary>
    private readonly List<ISaveProgressReader> _found = new();

    protected FactoryBase(IAssetProvider assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Assets = assets;
    }

    protected IAssetProvider Assets { get; }

    public IReadOnlyList<ISaveProgressReader> ProgressReaders => _progressReaders;

    public IReadOnlyList<ISavedProgress> SavedProgresses => _savedProgresses;

    /// <summary>
    /// Only forgets the registrations, destroying nothing; a list obtained earlier from the
    /// properties is the same object and empties too.
    /// </summary>
    public void Cleanup()
    {
        _progressReaders.Clear();
        _savedProgresses.Clear();
    }

    /// <summary>A plain copy of the template at the path, with its progress readers registered.</summary>
    public GameObject InstantiateRegistered(string pathPrefab)
    {
        var instance = Assets.Instantiate<GameObject>(pathPrefab);
        RegisterProgressWatchers(instance);
        return instance;
    }

    public void RegisterEntity(ISaveProgressReader progressEntity) => Register(progressEntity);

    protected void Register(ISaveProgressReader progressReader)
    {
        ArgumentNullException.ThrowIfNull(progressReader);
        // A reader that also writes goes into both lists.
        if (progressReader is ISavedProgress writer)
            _savedProgresses.Add(writer);
        _progressReaders.Add(progressReader);
    }

    protected void RegisterProgressWatchers(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        _found.Clear();
        // Inactive children are searched too, so a part that starts hidden is still registered.
        instance.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var reader in _found)
            Register(reader);
        _found.Clear();
    }
}
