/*
 * Checks how prices are shortened to K, M and B with one decimal at most, and which culture
 * LanguageCulture gives for the decimal separator.
 */
using System.Globalization;
using Game.UI;
using Zarn.Localization;

namespace Game.Tests.UI;

public sealed class PriceFormatterTests
{
    /// <summary>
    /// Values below 1000, negative ones included, stay whole. 123456 is 123.456 thousand and rounds
    /// to 123.5K. The suffix is chosen before rounding, so 999999 is 999.999 thousand and becomes
    /// 1000K, not 1M.
    /// </summary>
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
        Assert.Equal(expected, PriceFormatter.FormatPrice(value, LanguageCulture.Of(Languages.Language.English)));

    [Theory]
    [InlineData(Languages.Language.Russian, "$1,5K")]
    [InlineData(Languages.Language.German, "$1,5K")]
    [InlineData(Languages.Language.English, "$1.5K")]
    public void The_decimal_separator_follows_the_language(Languages.Language language, string expected) =>
        Assert.Equal(expected, PriceFormatter.FormatPrice(1500, LanguageCulture.Of(language)));

    [Fact]
    public void A_language_without_a_known_culture_writes_invariant_numbers() =>
        Assert.Equal(CultureInfo.InvariantCulture, LanguageCulture.Of(Languages.Language.None));
}
