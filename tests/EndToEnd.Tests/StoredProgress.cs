using System.Text.Json;
using Engine;
using Game.Progress;

namespace EndToEnd.Tests;

/// <summary>What the game last stored in a data folder's settings file: the player progress, and single settings.</summary>
internal static class StoredProgress
{
    /// <summary>The stored progress; null while there is none yet (no file, or no progress in it).</summary>
    public static PlayerProgress? Read(string dataDir) => WithValues(dataDir, values =>
    {
        if (!values.TryGetProperty(SaveLoadService.ProgressKey, out var stored))
            return null;
        var progress = ProgressJson.Deserialize<PlayerProgress>(stored.GetProperty("value").GetString()!);
        progress?.InitializeFields();
        return progress;
    });

    /// <summary>A stored whole number; null while it is not stored.</summary>
    public static int? ReadInt(string dataDir, string key) =>
        WithValues(dataDir, values => values.TryGetProperty(key, out var stored) ? stored.GetProperty("value").GetInt32() : (int?)null);

    private static T? WithValues<T>(string dataDir, Func<JsonElement, T?> read)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path.Combine(dataDir, PrefsStore.FileName));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return default;
        }
        using var document = JsonDocument.Parse(bytes);
        return read(document.RootElement.GetProperty("values"));
    }
}
