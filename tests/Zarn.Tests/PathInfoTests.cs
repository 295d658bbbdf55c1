/*
 * Checks how PathInfo builds bundle and resource paths from the project settings, and how it
 * clears old versions from the download cache. A language is served either from the remote root in
 * the settings or from a local root, and a unique record counts as local whatever its language.
 * The path tests put a ProjectSettings asset in a ResourceFolder before starting the host, and the
 * using declarations undo this in reverse, so the host is gone before the folder is deleted.
 */
using Engine;
using Zarn.Core;
using Zarn.Localization;

namespace Zarn.Tests;

public sealed class PathInfoTests
{
    /// <summary>
    /// The trailing slash and the two folders a/b matter: remote paths append straight to this
    /// root, while local resource paths keep only its last folder, b.
    /// </summary>
    private const string Settings = """{ "global_bundle_storage_path": "https://cdn.test/a/b/", "localized_local_storage": [30] }""";

    [Theory]
    [InlineData(Languages.Language.English, "https://cdn.test/a/b/AndroidBundles/7/english_text")]
    [InlineData(Languages.Language.Russian, "local/AndroidBundles/russian_text")]
    [InlineData(Languages.Language.None, "https://cdn.test/a/b/AndroidBundles/7/_text")]
    public void Remote_path_has_platform_and_version_and_a_local_language_uses_the_local_root(Languages.Language lang, string expected)
    {
        using var resources = new ResourceFolder(("ProjectSettings", Settings));
        using var host = ZarnHost.Start();
        var info = new PathInfo("_text", unique: false);

        // English gives root + AndroidBundles/ + 7/ + english + _text. Russian uses the "local"
        // argument as its root and has no version folder. None adds no language name, so the file
        // is just _text.
        Assert.Equal(expected, info.Path(lang, "local", "AndroidBundles", "7", false, true));
    }

    [Theory]
    [InlineData(Languages.Language.English, false, "https://cdn.test/a/b/english")]
    [InlineData(Languages.Language.English, true, "b/english")]
    [InlineData(Languages.Language.Russian, false, "b/russian")]
    public void Resource_root_is_cut_to_its_last_folder_for_local_languages(Languages.Language lang, bool forceLocal, string expected)
    {
        using var resources = new ResourceFolder(("ProjectSettings", Settings));
        using var host = ZarnHost.Start();

        // Russian is cut to b/russian without being forced, while English keeps the full address
        // unless force_local is true, which gives b/english.
        Assert.Equal(expected, new PathInfo("", unique: false).PathResource(lang, allow_local_lang: true, force_local: forceLocal));
    }

    [Fact]
    public void Remote_and_local_roots_unique_records_and_equality()
    {
        using var resources = new ResourceFolder(("ProjectSettings", Settings));
        using var host = ZarnHost.Start();
        var shared = new PathInfo("x", unique: false);
        var unique = new PathInfo("x", unique: true);

        Assert.True(shared.IsRemote(Languages.Language.English, true));
        Assert.True(shared.IsLocal(Languages.Language.Russian, true));
        // English is remote for the shared record with the same name, so here it is the unique
        // flag that makes the path local.
        Assert.True(unique.IsLocal(Languages.Language.English, true));
        Assert.True(unique.IsUnique());
        // The one-name constructor with unique false equals a record made with "main" as its first
        // part, so both forms can stand for the same bundle.
        Assert.Equal(new PathInfo("main", "x"), shared);
        Assert.NotEqual(shared, unique);
        Assert.Equal("StandaloneWindowsBundles", PathInfo.GetPlatformFolderName(Engine.RuntimePlatform.WindowsPlayer));
    }

    [Fact]
    public void Clearing_other_cached_versions_keeps_only_the_named_version_of_that_bundle()
    {
        using var host = ZarnHost.Start();
        DownloadCache.Store("main_text", "3", [1]);
        DownloadCache.Store("main_text", "4", [2]);

        // The result is the number of versions removed: 3 goes and 4 stays, which gives 1.
        Assert.Equal(1, PathInfo.ClearOtherCachedVersions("main_text", "4"));
        Assert.Equal(["4"], DownloadCache.CachedVersions("main_text"));
    }
}
