/*
 * Checks how ConstSettings reads a version text as a number, builds market links and places promo
 * icons on disk. The version cases call it directly, while the link and path cases run inside a
 * started ZarnHost.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class ConstSettingsTests
{
    /// <summary>
    /// Text without a digit gives 1, and so does a number too large for uint: 99999999999 is above
    /// 4294967295.
    /// </summary>
    [Theory]
    [InlineData("", 1u)]
    [InlineData(null, 1u)]
    [InlineData("2.10", 210u)]
    [InlineData("1.2.3", 123u)]
    [InlineData("v7.11.0-beta", 7110u)]
    [InlineData("no digits", 1u)]
    [InlineData("99.999.999.999", 1u)]
    public void Version_number_is_every_digit_read_as_one_number(string? version, uint expected) =>
        Assert.Equal(expected, ConstSettings.GetVersionNumber(version));

    [Fact]
    public void Market_link_needs_an_alias_and_is_empty_on_desktop()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();

        Assert.Equal("", ConstSettings.GetMarketURL("x"));
        // Read before the next call, so the entry comes from the call with alias x.
        Assert.True(log.Contains(LogLevel.Error, "ConstSettings: GetMarketURL( app_alias ) is empty"));
        Assert.Equal("", ConstSettings.GetApplicationMarketURL());
    }

    [Theory]
    [InlineData("game.icon/large", "game.icon.png")]
    [InlineData("game", "game.png")]
    [InlineData("", null)]
    [InlineData("../", null)]
    public void Storage_icon_path_is_a_file_in_the_icon_folder(string alias, string? expectedFile)
    {
        using var host = ZarnHost.Start();

        var path = ConstSettings.GetStorageIconPath(alias);

        if (expectedFile is null)
        {
            Assert.Null(path);
            return;
        }
        Assert.Equal(Application.PersistentDataPath + "/ZarnPromo/" + expectedFile, path);
        // The folder must exist once the path is returned, so a caller can write the icon straight
        // away.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }
}
