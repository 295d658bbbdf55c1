/*
 * Checks the icon cache of Texture2DUtils on disk: a round trip by alias, the removal of an
 * unreadable file, and the refusal of aliases that cannot serve as a file name.
 */
using Engine;
using Engine.UI;

namespace Zarn.Tests.Services;

public sealed class Texture2DUtilsTests
{
    [Fact]
    public void An_icon_cached_for_an_alias_loads_back_as_a_sprite_and_a_damaged_file_is_removed()
    {
        using var host = ZarnHost.Start();
        var icon = new Texture2D(3, 2);
        icon.Pixels.Fill(200);

        // The icon is stored under the part before the slash, which is why "ranch" alone finds it
        // below.
        Assert.True(Texture2DUtils.CacheLikeIconFor("ranch/id1", icon));
        Assert.True(Texture2DUtils.TryLoadIconFor("ranch", out var sprite));
        Assert.Equal((3, 2), (sprite!.Width, sprite.Height));
        Assert.True(Texture2DUtils.Create(icon.EncodeToPNG())?.FilterMode == FilterMode.Trilinear);

        var damaged = Path.Combine(Application.PersistentDataPath, "damaged.png");
        File.WriteAllText(damaged, "not a picture");
        Assert.False(Texture2DUtils.TryLoadSprite(damaged, out _));
        Assert.False(File.Exists(damaged), "the unreadable file is deleted");
        // The file is gone by now, so a missing file must also give false and not throw.
        Assert.False(Texture2DUtils.TryLoadSprite(damaged, out _));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("")]
    [InlineData("..")]
    public void An_alias_that_is_not_a_file_name_has_no_icon_cache(string alias)
    {
        using var host = ZarnHost.Start();
        Assert.False(Texture2DUtils.CacheLikeIconFor(alias, new Texture2D(1, 1)));
    }
}
