/*
 * Checks that the text key and the default name made from each creature kind agree with the
 * shipped text tables. One theory takes its kinds from the enum and looks each key up in every
 * language's table; the other pins three kinds to exact spellings.
 */
using Game.Economy;

namespace Game.Tests.Localization;

public sealed class RuvizavoNamesTests
{
    /// <summary>
    /// Read from the enum, so a newly added kind is tested without an edit here; None is filtered
    /// out, so no text is demanded for it.
    /// </summary>
    public static TheoryData<RuvizavoModels> Kinds() => new(Enum.GetValues<RuvizavoModels>().Where(m => m != RuvizavoModels.None));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_its_name_in_every_language_and_the_english_one_is_the_kind_s_own(RuvizavoModels kind)
    {
        var key = RuvizavoNames.TextKey(kind);
        // Only a-z words joined by single underscores pass, so a Cyrillic look-alike letter in a
        // key fails here.
        Assert.Matches("^creature_[a-z]+(_[a-z]+)*$", key);
        var tables = TextTables.LoadAll();
        foreach (var (language, table) in tables)
            Assert.True(TextTables.Keys(table).Contains(key), $"{language} has no {key}");
        Assert.Equal(RuvizavoNames.DefaultName(kind), tables[Zarn.Localization.Languages.Language.English][key, ""]);
    }

    [Theory]
    [InlineData(RuvizavoModels.TralaleroTralala, "creature_tralalero_tralala", "Tralalero Tralala")]
    [InlineData(RuvizavoModels.BombardinoСrocodilo, "creature_bombardino_crocodilo", "Bombardino Crocodilo")]
    [InlineData(RuvizavoModels.Mateo, "creature_mateo", "Mateo")]
    public void The_key_and_the_default_name_spell_the_kind_in_latin_letters(RuvizavoModels kind, string key, string name)
    {
        Assert.Equal(key, RuvizavoNames.TextKey(kind));
        Assert.Equal(name, RuvizavoNames.DefaultName(kind));
    }
}
