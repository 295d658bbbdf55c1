using System.Collections;
using System.Globalization;
using Engine;

namespace Zarn.Scenes;

/// <summary>An engine asynchronous operation as a loadable; it is its own waiting routine.</summary>
public sealed class LoadableAsyncOperation : ILoadable, IEnumerator
{
    public LoadableAsyncOperation(AsyncOperation? operation)
    {
        this.operation = operation;
        disposed = operation is null;
        hashCode = operation is null ? string.Empty : operation.GetHashCode().ToString(CultureInfo.InvariantCulture);
    }

    public AsyncOperation? operation { get; }

    public bool disposed { get; private set; }

    public bool started { get; set; }

    public string hashCode { get; }

    public string identifier => hashCode;

    public bool isDone => disposed || operation is null || operation.IsDone;

    public float progress => operation?.Progress ?? 1f;

    public object? Current => null;

    /// <summary>Calls <paramref name="onComplete"/> when the operation completes; at once when disposed or already complete.</summary>
    public LoadableAsyncOperation OnComplete(Action<AsyncOperation?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        // An operation that has completed raises its completion event no more.
        if (disposed || operation is null || operation.IsDone)
            onComplete(operation);
        else
            operation.Completed += completed => onComplete(completed);
        return this;
    }

    public LoadableAsyncOperation LoadForNextScene()
    {
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public bool MoveNext() => !isDone;

    public void Reset() => disposed = operation is null;

    public void Dispose() => disposed = true;

    public IEnumerator GetEnumerator() => this;

    public string? GetProgressBytesString() => null;
}
