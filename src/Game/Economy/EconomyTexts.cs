using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// The shown names of egg types and mutations (as an egg's words) and of brainrots and their
/// mutations (as a creature's words), in the current language. The enumeration's name is the
/// default when a table lacks a key.
/// </summary>
public static class EconomyTexts
{
    [LocalizedTextKey]
    private static readonly Dictionary<EggType, string> s_eggTypes = Enum.GetValues<EggType>()
        .ToDictionary(type => type, type => "egg_type_" + type.ToString().ToLowerInvariant());

    [LocalizedTextKey]
    private static readonly Dictionary<EggMutation, string> s_eggMutations = Enum.GetValues<EggMutation>()
        .ToDictionary(mutation => mutation, mutation => "egg_mutation_" + mutation.ToString().ToLowerInvariant());

    // A normal brainrot shows no mutation.
    [LocalizedTextKey]
    private static readonly Dictionary<EggMutation, string> s_creatureMutations = Enum.GetValues<EggMutation>()
        .Where(mutation => mutation != EggMutation.Normal)
        .ToDictionary(mutation => mutation, mutation => "creature_mutation_" + mutation.ToString().ToLowerInvariant());

    // Spelt out: two of the names carry a Cyrillic letter, which a key must not.
    [LocalizedTextKey]
    private static readonly Dictionary<RuvizavoModels, string> s_creatures = new()
    {
        [RuvizavoModels.Capuchino] = "creature_capuchino",
        [RuvizavoModels.Sahur] = "creature_sahur",
        [RuvizavoModels.TatataSahur] = "creature_tatata_sahur",
        [RuvizavoModels.TralaleroTralala] = "creature_tralalero_tralala",
        [RuvizavoModels.Garam] = "creature_garam",
        [RuvizavoModels.Ramar] = "creature_ramar",
        [RuvizavoModels.BombardinoСrocodilo] = "creature_bombardino_crocodilo",
        [RuvizavoModels.Balerina] = "creature_balerina",
        [RuvizavoModels.PenguiniСactusini] = "creature_penguini_cactusini",
        [RuvizavoModels.GlorboFrutodrillo] = "creature_glorbo_frutodrillo",
        [RuvizavoModels.ShpioniroGolybiro] = "creature_shpioniro_golybiro",
        [RuvizavoModels.LaVacaSaturnoSaturnito] = "creature_la_vaca_saturno_saturnito",
        [RuvizavoModels.Mateo] = "creature_mateo",
    };

    public static string TypeName(EggType type) => Look(s_eggTypes, type);

    public static string MutationName(EggMutation mutation) => Look(s_eggMutations, mutation);

    /// <summary>Empty for <see cref="EggMutation.Normal"/>.</summary>
    public static string CreatureMutationName(EggMutation mutation) => mutation == EggMutation.Normal ? "" : Look(s_creatureMutations, mutation);

    /// <summary>Empty for <see cref="RuvizavoModels.None"/>.</summary>
    public static string CreatureName(RuvizavoModels model) => model == RuvizavoModels.None ? "" : Look(s_creatures, model);

    private static string Look<T>(Dictionary<T, string> keys, T value) where T : struct, Enum =>
        keys.TryGetValue(value, out var key) ? LocalizationManager.GetString(key, value.ToString()) : value.ToString();
}
