using Engine;

namespace Game.Tests;

/// <summary>Copies the authored JSON assets into a scratch resources folder that a test may then change.</summary>
internal static class AuthoredResources
{
    public static void CopyJsonTo(string root)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
