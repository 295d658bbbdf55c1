using System.Text.Json;
using Engine;

namespace Zarn.CloudServices;

/// <summary>
/// The desktop's remote-configuration client: the fetch reads a JSON object of key/value pairs from
/// a file. A missing or malformed file gives one log line and no values, so every read keeps its default.
/// </summary>
public sealed class LocalRemoteConfigClient : IRemoteConfigClient
{
    private volatile Dictionary<string, string> _values = new();

    public LocalRemoteConfigClient(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>A local file keeps nothing from an earlier run; its values come with the fetch.</summary>
    public Task ActivateAsync() => Task.CompletedTask;

    public Task FetchAndActivateAsync() => Task.Run(() => _values = ReadFile());

    public RemoteConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var text)
            ? new RemoteConfigValue(text)
            : throw new KeyNotFoundException($"No remote configuration value '{key}' in {Path}.");
    }

    private Dictionary<string, string> ReadFile()
    {
        var values = new Dictionary<string, string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file holds no JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                    values[property.Name] = property.Value.GetString()!;
                else if (property.Value.ValueKind != JsonValueKind.Null)
                    values[property.Name] = property.Value.GetRawText();
            }
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Remote configuration file {Path} could not be read ({e.Message}); the defaults apply.");
            return new Dictionary<string, string>();
        }
    }
}
