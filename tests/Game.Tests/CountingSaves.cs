/*
 * Replaces the save service with a counter, so tests can tell how often saving was asked for
 * without touching storage.
 */
using Game.Progress;

namespace Game.Tests;

/// <summary>Counts progress saves; the services under test never touch custom data.</summary>
internal sealed class CountingSaves : ISaveLoadService
{
    public int Count { get; private set; }

    public void SaveProgress() => Count++;

    /// <summary>
    /// Only remembered here; SaveProgress counts whatever its value.
    /// </summary>
    public bool HoldWrites { get; set; }

    /// <summary>
    /// Null tells the caller that no progress is stored.
    /// </summary>
    public PlayerProgress? LoadProgress() => null;

    public void SaveCustomData<T>(T data) where T : ISaveLoadData => throw new NotSupportedException();

    public T LoadCustomData<T>() where T : ISaveLoadData, new() => throw new NotSupportedException();

    public T LoadCustomData<T>(string path) where T : ISaveLoadData, new() => throw new NotSupportedException();
}
