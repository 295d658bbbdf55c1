using System.Text.Json;
using Engine;
using Game.Progress;

namespace EndToEnd.Tests;

/// <summary>The player progress as the game last stored it in a data folder's settings file.</summary>
internal static class StoredProgress
{
    /// <summary>The stored progress; null while there is none yet (no file, or no progress in it).</summary>
    public static PlayerProgress? Read(string dataDir)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path.Combine(dataDir, PrefsStore.FileName));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        using var document = JsonDocument.Parse(bytes);
        if (!document.RootElement.GetProperty("values").TryGetProperty(SaveLoadService.ProgressKey, out var stored))
            return null;
        var progress = ProgressJson.Deserialize<PlayerProgress>(stored.GetProperty("value").GetString()!);
        progress?.InitializeFields();
        return progress;
    }
}
