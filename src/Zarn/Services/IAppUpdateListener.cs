namespace Zarn.Services;

/// <summary>The update plugin's callbacks; they may come on the plugin's own thread.</summary>
public interface IAppUpdateListener
{
    /// <summary>No update is needed, or the player declined it: the check is over.</summary>
    void OnSkippedAppUpdate();

    void OnBeginLoadAppUpdate(long totalBytes);

    void OnLoadProgressAppUpdated(long loadedBytes);
}
