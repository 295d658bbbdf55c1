/*
 * Keeps one factory per type argument and gathers the progress readers and writers of the
 * registered factories afresh on each request, so a list taken before a factory's Cleanup is not
 * changed by it.
 */
using Game.Progress;

namespace Game.Composition;

public sealed class FactoryContainer : IFactoryContainer
{
    private readonly Dictionary<Type, IFactory> _factories = new();

    public List<IFactory> Factories => new(_factories.Values);

    public List<ISaveProgressReader> ProgressReaders => Collect(static f => f.ProgressReaders);

    public List<ISavedProgress> ProgressWriters => Collect(static f => f.SavedProgresses);

    /// <summary>
    /// The key is the type argument, not the factory's own class, so ask with the same T that Set
    /// was given.
    /// </summary>
    public T? Get<T>() where T : class, IFactory =>
        _factories.TryGetValue(typeof(T), out var factory)
            ? factory as T
            : throw new KeyNotFoundException($"No factory is registered under {typeof(T).Name}.");

    public void Set<T>(T factory) where T : class, IFactory
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factories[typeof(T)] = factory;
    }

    private List<TItem> Collect<TItem>(Func<IFactory, IReadOnlyList<TItem>> itemsOf)
    {
        var items = new List<TItem>();
        foreach (var factory in _factories.Values)
            items.AddRange(itemsOf(factory));
        return items;
    }
}
