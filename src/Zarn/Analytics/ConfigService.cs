using System.Collections;
using System.Text.Json;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.Services;

namespace Zarn.CloudServices;

/// <summary>
/// The remote-configuration service over the platform's client: at creation it activates the values
/// of the previous run, then fetches fresh ones; after that first attempt, failed or not, it is
/// done and its listeners run on the next frame. Made by <see cref="RemoteConfig"/> by type name.
/// </summary>
public sealed class ConfigService : RemoteConfig.IService
{
    private readonly IRemoteConfigClient remote;
    private readonly List<Action> _listeners = new();
    private volatile bool isDone;

    private ConfigService()
        : this(PlatformServices.RemoteConfigClient ?? throw new InvalidOperationException("The platform has no remote configuration client."))
    {
    }

    private ConfigService(IRemoteConfigClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        remote = client;
        Step(remote.ActivateAsync).ContinueWith(_ => Step(remote.FetchAndActivateAsync).ContinueWith(_ => Complete(), TaskScheduler.Default), TaskScheduler.Default);
    }

    public string identifier => "Remote Config update";

    bool ILoadable.isDone => isDone;

    public float progress => isDone ? 1f : 0f;

    public object? Current => null;

    /// <summary>Added after the fetch completed, a listener still runs once, on the next frame.</summary>
    public event Action OnUpdated
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_listeners)
            {
                if (!isDone)
                {
                    _listeners.Add(value);
                    return;
                }
            }
            NextFrameCall.Add(value);
        }
        remove
        {
            lock (_listeners)
                _listeners.Remove(value);
        }
    }

    public string? GetProgressBytesString() => string.Empty;

    public string GetString(string key) => remote.GetValue(key).AsString();

    /// <summary>A value outside the 32-bit range throws, so the caller's default applies.</summary>
    public int GetInt(string key) => checked((int)remote.GetValue(key).AsLong());

    public bool GetBool(string key) => remote.GetValue(key).AsBool();

    public Dictionary<string, object?> GetDictionary(string key)
    {
        using var document = JsonDocument.Parse(remote.GetValue(key).AsString());
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"The remote value '{key}' is not a JSON object.");
        var map = new Dictionary<string, object?>();
        foreach (var property in document.RootElement.EnumerateObject())
            map[property.Name] = PlainValue(property.Value);
        return map;
    }

    public bool MoveNext() => !isDone;

    public void Reset()
    {
    }

    // The loadable's routine is the wait itself; abandoning it leaves the fetch to finish on its own.
    public IEnumerator GetEnumerator() => this;

    public void Dispose()
    {
    }

    // A step that throws before it returns its task counts as a failed step, like one that faults.
    private static Task Step(Func<Task> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    // Queued before the flag is set, so whoever sees the service done also finds its listeners queued.
    private void Complete()
    {
        lock (_listeners)
        {
            foreach (var listener in _listeners)
                NextFrameCall.Add(listener);
            _listeners.Clear();
            isDone = true;
        }
    }

    private static object? PlainValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out var whole) ? (object)whole : value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => value.Clone(),
    };
}
