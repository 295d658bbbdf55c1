using System.Collections;
using Zarn.Core;
using Zarn.Scenes;

namespace Zarn.Services;

/// <summary>
/// The update check a scene change waits for: the update plugin is asked once, and the loadable is
/// done when it reports no update (or a download's end). The plugin reports on its own thread; the
/// fields it writes are read on the main thread.
/// </summary>
public sealed class InAppUpdateLoadable : ILoadable, IAppUpdateListener
{
    public const string Identifier = "Update application version";

    private volatile bool _isUpdateInProgress = true;
    private long _totalBytes;
    private long _loadedBytes;
    private volatile string _progressString = "...";

    public string identifier => Identifier;

    public bool isUpdateInProgress => _isUpdateInProgress;

    public bool isDone => !_isUpdateInProgress;

    public long totalBytes => Interlocked.Read(ref _totalBytes);

    public float progress
    {
        get
        {
            var total = totalBytes;
            return total > 0 ? Math.Clamp(Interlocked.Read(ref _loadedBytes) / (float)total, 0f, 1f) : 0f;
        }
    }

    public string progressString => _progressString;

    public string? GetProgressBytesString() => _progressString;

    public IEnumerator GetEnumerator()
    {
        try
        {
            (StorePlatform.UpdateBridge ?? throw new TypeLoadException(IAppUpdateBridge.className + " could not be bound.")).Check(this);
        }
        catch (Exception e)
        {
            ZarnDebug.SceneLoader.Exception("Check app version", e);
            _isUpdateInProgress = false;
        }
        while (_isUpdateInProgress)
            yield return null;
    }

    public void Dispose() => _isUpdateInProgress = false;

    public void OnSkippedAppUpdate() => _isUpdateInProgress = false;

    public void OnBeginLoadAppUpdate(long totalBytes)
    {
        Interlocked.Exchange(ref _totalBytes, totalBytes);
        Interlocked.Exchange(ref _loadedBytes, 0);
    }

    public void OnLoadProgressAppUpdated(long loadedBytes)
    {
        Interlocked.Exchange(ref _loadedBytes, loadedBytes);
        _progressString = LoadableObject.BytesToString(loadedBytes, totalBytes);
    }
}
