/*
 * Walks the economy tables and gathers each gap or bad value as a line of text, so one run reports
 * them together. EnsureComplete calls FindProblems and throws only when the list it gets back is
 * not empty. FindProblems hands one shared list to a check per table; each check appends to it and
 * returns early when its own table is missing. The checks go through lookups that answer null for
 * a gap, because the throwing ones would stop at the first.
 */
using Game.Composition;

namespace Game.Economy;

/// <summary>
/// Checks at load that the economy tables answer every lookup the game makes and hold values the
/// game can use, so a gap or a nonsense value in the data stops the start with one message naming
/// the entry instead of failing mid-game. Every egg type and mutation is required: display corrals
/// draw any of them, and the monitor forces rare ones. Chances are weights from 0 to 1, and no price
/// or yield may be negative (a negative price would add coins on purchase).
/// </summary>
public static class EconomyConfigValidator
{
    /// <summary>
    /// Egg.Buy takes the price from the inventory under this id, and CheckItems demands an item
    /// with exactly this spelling, as the comparison is case-sensitive.
    /// </summary>
    public const string CoinsId = "Coins";

    /// <summary>Throws one <see cref="InvalidDataException"/> naming every missing entry.</summary>
    public static void EnsureComplete(PublicConfigsProvider configs)
    {
        var problems = FindProblems(configs);
        // The message is a heading followed by one dashed line per problem, so two problems give
        // three lines.
        if (problems.Count > 0)
            throw new InvalidDataException("The economy configuration is incomplete:" + Environment.NewLine + "- " + string.Join(Environment.NewLine + "- ", problems));
    }

    /// <summary>
    /// Returns the messages in the order of the calls below; an empty list means no check objected.
    /// Bad data is reported through the list, while a null provider throws.
    /// </summary>
    public static List<string> FindProblems(PublicConfigsProvider configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var problems = new List<string>();
        CheckAmounts("EggPriceConfig", configs.EggPriceConfig, problems);
        // Yields are stored in the same type as prices, so one check serves both and the table
        // name tells their messages apart.
        CheckAmounts("EggProfitConfig", configs.EggProfitConfig, problems);
        CheckTimers(configs.EggTimerConfig, problems);
        CheckRuvizavos(configs.RuvizavoConfig, problems);
        CheckColors(configs.EggColorConfig, problems);
        CheckEggs(configs.EggsDatabase, problems);
        CheckItems(configs.ItemsDatabase, problems);
        // Corrals need the item table as well, to confirm that the currency of each one exists.
        CheckCorrals(configs.CorralsConfig, configs.ItemsDatabase, problems);
        return problems;
    }

    /// <summary>
    /// Reports a null table once and returns false, on which the caller must return. The
    /// null-forgiving marks after each call rest on this, since the compiler cannot see the test
    /// made in here.
    /// </summary>
    private static bool Present(string table, object? value, List<string> problems)
    {
        if (value is null)
            problems.Add($"{table} is missing.");
        return value is not null;
    }

    private static void CheckAmounts(string table, EggPriceConfig? config, List<string> problems)
    {
        if (!Present(table, config, problems))
            return;
        foreach (var type in Enum.GetValues<EggType>())
        {
            var priceType = config!.FindPriceType(type);
            if (priceType is null)
            {
                // Without a price entry there are no multipliers to search, so the type is skipped
                // with one message instead of one more for each mutation.
                problems.Add($"{table} has no entry for egg type {type}.");
                continue;
            }
            // An amount of 0 passes; only values below it are reported.
            if (priceType.Price < 0)
                problems.Add($"{table} has the negative amount {priceType.Price} for egg type {type}.");
            foreach (var mutation in Enum.GetValues<EggMutation>())
            {
                // This is the same first-match lookup GetPrice uses, so the entry tested is the
                // one that will be multiplied. The finite test is needed beside the sign test
                // because NaN < 0 is false and would slip through.
                var multiplier = EggPriceConfig.FindMultiplier(priceType, mutation);
                if (multiplier is null)
                    problems.Add($"{table} has no multiplier for {type} eggs with mutation {mutation}.");
                else if (!float.IsFinite(multiplier.Multiplier) || multiplier.Multiplier < 0f)
                    problems.Add($"{table} has the multiplier {Number(multiplier.Multiplier)} for {type} eggs with mutation {mutation}; it must be 0 or more.");
            }
        }
    }

    private static void CheckTimers(EggTimerConfig? timers, List<string> problems)
    {
        if (!Present("EggTimerConfig", timers, problems))
            return;
        // Type and mutation are looked up separately here, so each needs one entry of its own and
        // not one per pair.
        foreach (var type in Enum.GetValues<EggType>())
            if (timers!.FindTypeTimer(type) is null)
                problems.Add($"EggTimerConfig has no hatching time for egg type {type}.");
        foreach (var mutation in Enum.GetValues<EggMutation>())
            if (timers!.FindMutationTimer(mutation) is null)
                problems.Add($"EggTimerConfig has no hatching factor for mutation {mutation}.");
    }

    private static void CheckRuvizavos(RuvizavoConfig? ruvizavos, List<string> problems)
    {
        if (!Present("RuvizavoConfig", ruvizavos, problems))
            return;
        foreach (var type in Enum.GetValues<EggType>())
        {
            // A type without an entry, an entry without a list and an empty list all end in the
            // same message. Weights are examined only once there is at least one model; a weight
            // of 0 passes.
            var models = ruvizavos!.FindSpawnChance(type)?.RuvizavoModels;
            if (models is null || models.Count == 0)
                problems.Add($"RuvizavoConfig has no brainrot for egg type {type}.");
            else if (models.Exists(m => m.spawnChance < 0))
                problems.Add($"RuvizavoConfig has a negative weight among the brainrots of egg type {type}.");
        }
    }

    private static void CheckColors(EggColorConfig? colors, List<string> problems)
    {
        if (!Present("EggColorConfig", colors, problems))
            return;
        foreach (var type in Enum.GetValues<EggType>())
            if (colors!.FindTypeColor(type) is null)
                problems.Add($"EggColorConfig has no colour for egg type {type}.");
        foreach (var mutation in Enum.GetValues<EggMutation>())
            if (colors!.FindMutationColor(mutation) is null)
                problems.Add($"EggColorConfig has no colour for mutation {mutation}.");
    }

    private static void CheckEggs(EggsDatabase? eggs, List<string> problems)
    {
        if (!Present("EggsDatabase", eggs, problems))
            return;
        // An empty list fails here too, since Exists finds nothing in it. Single eggs may have a
        // chance of 0 as long as another one is above it.
        if (!eggs!.EggConfigs.Exists(e => e is not null && e.DropChance > 0f))
            problems.Add("EggsDatabase has no egg with a drop chance above 0.");
        // Null entries are reported once, however many there are; the loop below then skips them,
        // as it reads fields of each egg.
        if (eggs.EggConfigs.Exists(e => e is null))
            problems.Add("EggsDatabase has an empty egg entry.");
        foreach (var egg in eggs.EggConfigs)
        {
            if (egg is null)
                continue;
            CheckChance(egg, nameof(EggConfig.DropChance), egg.DropChance, problems);
            CheckChance(egg, nameof(EggConfig.NormalChance), egg.NormalChance, problems);
            CheckChance(egg, nameof(EggConfig.GoldChance), egg.GoldChance, problems);
            CheckChance(egg, nameof(EggConfig.DiamondChance), egg.DiamondChance, problems);
            CheckChance(egg, nameof(EggConfig.ElectricChance), egg.ElectricChance, problems);
        }
    }

    private static void CheckChance(EggConfig egg, string field, float chance, List<string> problems)
    {
        // The range is tested positively and then negated so that NaN is caught: it fails both
        // comparisons, whereas asking for below 0 or above 1 would let it pass. Exactly 0 and 1
        // are accepted.
        if (!(chance is >= 0f and <= 1f))
            problems.Add($"EggsDatabase egg {egg.Id} has the {field} {Number(chance)}; a chance is from 0 to 1.");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so 1.5 reads the same in the message under
    /// every system language.
    /// </summary>
    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void CheckItems(ItemsDatabase? items, List<string> problems)
    {
        if (!Present("ItemsDatabase", items, problems))
            return;
        if (!HasItem(items!, CoinsId))
            problems.Add($"ItemsDatabase has no item {CoinsId}.");
        // Egg.Buy adds the item named by type and mutation, so each pair needs its own entry: Rare
        // with Gold looks for EggRareGold.
        foreach (var type in Enum.GetValues<EggType>())
            foreach (var mutation in Enum.GetValues<EggMutation>())
                if (!HasItem(items!, EggItemId.Of(type, mutation)))
                    problems.Add($"ItemsDatabase has no item {EggItemId.Of(type, mutation)}.");
    }

    /// <summary>
    /// A missing item table has already been reported by CheckItems, so the currency lookup is then
    /// skipped rather than failing for each corral. The price is tested apart from the currency, so
    /// one corral can add two messages.
    /// </summary>
    private static void CheckCorrals(CorralsConfig? corrals, ItemsDatabase? items, List<string> problems)
    {
        if (!Present("CorralsConfig", corrals, problems))
            return;
        foreach (var corral in corrals!.Corrals)
        {
            if (corral.Config is null)
                problems.Add($"Corral {corral.Id} has no currency.");
            else if (items is not null && !HasItem(items, corral.Config.Id))
                problems.Add($"Corral {corral.Id} is paid in {corral.Config.Id}, which ItemsDatabase does not have.");
            if (corral.Price < 0)
                problems.Add($"Corral {corral.Id} has a negative price.");
        }
        // Ids are grouped case-sensitively, so A1 and a1 are different. Three corrals sharing an
        // id give one message, not two.
        foreach (var duplicate in corrals.Corrals.GroupBy(c => c.Id, StringComparer.Ordinal).Where(g => g.Count() > 1))
            problems.Add($"CorralsConfig has the id {duplicate.Key} more than once.");
    }

    /// <summary>
    /// Skips null entries and matches the id exactly, including case.
    /// </summary>
    private static bool HasItem(ItemsDatabase items, string id) =>
        items.ItemsConfigs.Exists(item => item is not null && string.Equals(item.Id, id, StringComparison.Ordinal));
}
