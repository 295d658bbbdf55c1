/*
 * Checks that loading a sprite from a damaged PNG gives null and logs exactly one error naming the
 * file, using a temporary folder as the resource root.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SpriteLoaderTests
{
    [Fact]
    public void Damaged_png_loads_as_nothing_with_one_error()
    {
        using var host = TestHost.Start();
        using var log = Log.Capture();
        var folder = Path.Combine(Path.GetTempPath(), "sprites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var previous = Resources.RootFolder;
        try
        {
            Resources.RootFolder = folder;
            // The data starts like a PNG but ends after 14 bytes, before its header is complete.
            File.WriteAllBytes(Path.Combine(folder, "Broken.png"), [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48]);
            Assert.Null(Resources.Load<Sprite>("Broken"));
            Assert.Null(Resources.Load<Sprite>("Missing"));
        }
        finally
        {
            // RootFolder is static, so later tests would otherwise look in the deleted folder.
            Resources.RootFolder = previous;
            Directory.Delete(folder, recursive: true);
        }
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Broken.png"));
    }
}
