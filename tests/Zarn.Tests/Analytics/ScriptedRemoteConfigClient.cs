using Zarn.CloudServices;

namespace Zarn.Tests.Analytics;

/// <summary>A remote client whose fetch completes when the test says so, with the values the test gives.</summary>
internal sealed class ScriptedRemoteConfigClient : IRemoteConfigClient
{
    private readonly TaskCompletionSource _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Dictionary<string, string> Values { get; } = new();

    public Task ActivateAsync() => Task.CompletedTask;

    public Task FetchAndActivateAsync() => _fetch.Task;

    public void CompleteFetch() => _fetch.SetResult();

    public void FailFetch() => _fetch.SetException(new HttpRequestException("offline"));

    public RemoteConfigValue GetValue(string key) =>
        Values.TryGetValue(key, out var text) ? new RemoteConfigValue(text) : throw new KeyNotFoundException(key);
}
