using Engine;

namespace Zarn.Scenes;

public static class LoadableExtensions
{
    /// <summary>Wraps <paramref name="operation"/> and calls <paramref name="callback"/> when it completes.</summary>
    public static LoadableAsyncOperation OnComplete(this AsyncOperation operation, Action<AsyncOperation?> callback) =>
        new LoadableAsyncOperation(operation).OnComplete(callback);
}
