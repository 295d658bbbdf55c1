using Game.Progress;

namespace Game.Composition;

/// <summary>A gameplay factory: it remembers the progress readers and writers among what it created.</summary>
public interface IFactory
{
    IReadOnlyList<ISaveProgressReader> ProgressReaders { get; }

    IReadOnlyList<ISavedProgress> SavedProgresses { get; }

    /// <summary>Forgets the registered readers and writers (before a level switch).</summary>
    void Cleanup();
}
