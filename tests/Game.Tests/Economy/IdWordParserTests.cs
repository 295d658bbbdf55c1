/*
 * Fixes how item ids are cut into words and that egg ids survive the round trip through their type
 * and mutation.
 */
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class IdWordParserTests
{
    /// <summary>
    /// A word is a capital and the lowercase letters after it; other characters are dropped. In
    /// "eggRARE_gold9Pixel" the leading "egg" and "_gold9" vanish and RARE becomes four words. A
    /// word that is not there reads as an empty string.
    /// </summary>
    [Theory]
    [InlineData("EggRareGold", "EggRare", "Rare", "Gold", new[] { "Egg", "Rare", "Gold" })]
    [InlineData("EggGoldRare", "EggGold", "Gold", "Rare", new[] { "Egg", "Gold", "Rare" })]
    [InlineData("Coins", "Coins", "", "", new[] { "Coins" })]
    [InlineData("", "", "", "", new string[0])]
    [InlineData("eggRARE_gold9Pixel", "RA", "A", "R", new[] { "R", "A", "R", "E", "Pixel" })]
    [InlineData("EggSpikeElectricExtra", "EggSpike", "Spike", "Electric", new[] { "Egg", "Spike", "Electric", "Extra" })]
    public void Ids_split_into_capitalised_words(string id, string firstTwo, string second, string third, string[] words)
    {
        Assert.Equal(words, IdWordParser.ExtractWords(id));
        Assert.Equal(firstTwo, IdWordParser.GetFirstTwoWords(id));
        Assert.Equal(second, IdWordParser.GetSecondWord(id));
        Assert.Equal(third, IdWordParser.GetThirdWord(id));
    }

    [Fact]
    public void Every_egg_item_id_reads_back_as_its_type_and_mutation()
    {
        foreach (var type in Enum.GetValues<EggType>())
            foreach (var mutation in Enum.GetValues<EggMutation>())
            {
                // The positions hold because each name is one capitalised word; a second capital
                // in a type name would push the mutation to fourth place.
                var id = EggItemId.Of(type, mutation);
                Assert.Equal(type.ToString(), IdWordParser.GetSecondWord(id));
                Assert.Equal(mutation.ToString(), IdWordParser.GetThirdWord(id));
            }
    }
}
