using Engine;

namespace Zarn.Tests;

/// <summary>Points the resources at a temporary folder holding the given JSON assets, until disposed.</summary>
internal sealed class ResourceFolder : IDisposable
{
    private readonly string _previous = Resources.RootFolder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarn-resources-" + Guid.NewGuid().ToString("N"));

    public ResourceFolder(params (string Path, string Json)[] assets)
    {
        Directory.CreateDirectory(_folder);
        foreach (var (path, json) in assets)
            File.WriteAllText(Path.Combine(_folder, path + ".json"), json);
        Resources.RootFolder = _folder;
    }

    /// <summary>Adds a file of any kind (a text, a sound) at <paramref name="path"/>, extension included.</summary>
    public void AddFile(string path, string content)
    {
        var file = Path.Combine(_folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }

    public void Dispose()
    {
        Resources.RootFolder = _previous;
        Directory.Delete(_folder, recursive: true);
    }
}
