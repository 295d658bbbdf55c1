using System.Globalization;
using Game.UI;

namespace Game.Tests.UI;

public sealed class PriceFormatterTests
{
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(999, "$999")]
    [InlineData(-1500, "$-1500")]
    [InlineData(1000, "$1K")]
    [InlineData(1500, "$1.5K")]
    [InlineData(123456, "$123.5K")]
    [InlineData(999999, "$1000K")]
    [InlineData(2500000, "$2.5M")]
    [InlineData(int.MaxValue, "$2.1B")]
    public void Prices_shorten_by_thousands(int value, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => PriceFormatter.FormatPrice(value)));

    [Fact]
    public void The_decimal_separator_follows_the_current_culture() =>
        Assert.Equal("$1,5K", InCulture("de-DE", () => PriceFormatter.FormatPrice(1500)));

    private static string InCulture(string name, Func<string> format)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
