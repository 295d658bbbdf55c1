using Game.Progress;

namespace Game.Composition;

/// <summary>The gameplay factories by type, and through them the progress readers and writers.</summary>
public interface IFactoryContainer
{
    /// <summary>A new list of the registered factories.</summary>
    List<IFactory> Factories { get; }

    /// <summary>A new list of every factory's progress readers, factory by factory.</summary>
    List<ISaveProgressReader> ProgressReaders { get; }

    /// <summary>A new list of every factory's progress writers, factory by factory.</summary>
    List<ISavedProgress> ProgressWriters { get; }

    /// <summary>The factory registered under <typeparamref name="T"/>; an unregistered type is a programming error.</summary>
    T? Get<T>() where T : class, IFactory;

    void Set<T>(T factory) where T : class, IFactory;
}
