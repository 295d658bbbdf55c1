namespace Zarn.CloudServices;

/// <summary>
/// What the remote-configuration service asks of its client. The asynchronous steps may complete on
/// a worker thread; <see cref="GetValue"/> is called on the main thread and may throw for an unknown key.
/// </summary>
public interface IRemoteConfigClient
{
    /// <summary>Makes the values fetched in an earlier run the active ones.</summary>
    Task ActivateAsync();

    /// <summary>Fetches fresh values and makes them the active ones.</summary>
    Task FetchAndActivateAsync();

    RemoteConfigValue GetValue(string key);
}
