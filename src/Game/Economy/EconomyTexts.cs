using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// The shown names of egg types and mutations (as an egg's words) and of brainrots' mutations (as a
/// creature's words), in the current language; the brainrots' own names are <see cref="RuvizavoNames"/>'.
/// The enumeration's name is the default when a table lacks a key.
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

    public static string TypeName(EggType type) => Look(s_eggTypes, type);

    public static string MutationName(EggMutation mutation) => Look(s_eggMutations, mutation);

    /// <summary>Empty for <see cref="EggMutation.Normal"/>.</summary>
    public static string CreatureMutationName(EggMutation mutation) => mutation == EggMutation.Normal ? "" : Look(s_creatureMutations, mutation);

    private static string Look<T>(Dictionary<T, string> keys, T value) where T : struct, Enum =>
        keys.TryGetValue(value, out var key) ? LocalizationManager.GetString(key, value.ToString()) : value.ToString();
}
