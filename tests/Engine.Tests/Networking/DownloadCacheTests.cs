/*
 * Checks that cached files are kept apart by name and version, that clearing spares the named
 * version and other names, and that names able to form another path are refused.
 */
namespace Engine.Tests.Networking;

public sealed class DownloadCacheTests
{
    [Fact]
    public void Versions_live_side_by_side_until_the_others_are_cleared()
    {
        using var host = TestHost.Start();
        DownloadCache.Store("textures", "7", [1, 2, 3]);
        DownloadCache.Store("textures", "8", [4]);
        DownloadCache.Store("sounds", "7", [5]);

        // Of the three entries only version 7 of textures goes: version 8 is the one to keep and
        // sounds is another name.
        var removed = DownloadCache.ClearOtherCachedVersions("textures", "8");

        Assert.Equal(1, removed);
        Assert.Equal(["8"], DownloadCache.CachedVersions("textures"));
        Assert.True(DownloadCache.TryGetPath("textures", "8", out var kept));
        Assert.Equal([4], File.ReadAllBytes(kept));
        Assert.Equal(["7"], DownloadCache.CachedVersions("sounds"));
        Assert.StartsWith(Application.TemporaryCachePath, kept, StringComparison.Ordinal);
        // A name with nothing stored gives 0 and no exception.
        Assert.Equal(0, DownloadCache.ClearOtherCachedVersions("never-cached", "1"));
    }

    [Theory]
    [InlineData("../outside", "1")]
    [InlineData("..", "1")]
    [InlineData("", "1")]
    [InlineData("textures", "../../x")]
    [InlineData("textures", "a/b")]
    [InlineData("textures", "1.part")]
    public void A_name_that_could_reach_outside_the_cache_is_refused(string fileName, string version)
    {
        using var host = TestHost.Start();

        // Storing and clearing both take these names, so each must refuse them by itself.
        Assert.Throws<ArgumentException>(() => DownloadCache.Store(fileName, version, [1]));
        Assert.Throws<ArgumentException>(() => DownloadCache.ClearOtherCachedVersions(fileName, version));
    }
}
