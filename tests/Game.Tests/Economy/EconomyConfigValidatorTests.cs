/*
 * Starts from the authored economy, damages chosen entries and checks how the validator words what
 * it finds. Most tests edit the configuration objects in memory, then read the problems either as
 * a list from FindProblems or as the single exception that EnsureComplete throws. The last test
 * takes the longer path: it damages a copied JSON file and lets the data service load it, so that
 * reading, validation and refusal run together. Expected texts are compared literally, so
 * rewording a validator message means changing it here too.
 */
using Engine;
using Game.Composition;
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class EconomyConfigValidatorTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, theory rows included, so each case
    /// damages its own instance.
    /// </summary>
    private readonly AuthoredEconomy _economy = new();

    [Fact]
    public void Every_missing_entry_is_named_in_one_message()
    {
        _economy.Timers.TypeTimers.RemoveAll(t => t.EggType == EggType.Pixel);
        _economy.Colors.MutationColors.RemoveAll(c => c.EggMutation == EggMutation.Electric);
        // The Angel price entry itself stays, so the gap is one type and mutation pair and the
        // message has to name both.
        _economy.Prices.PriceTypes.Find(p => p.EggType == EggType.Angel)!.MultiplierMutations.RemoveAll(m => m.EggMutation == EggMutation.Gold);
        _economy.Ruvizavos.FindSpawnChance(EggType.Spike)!.RuvizavoModels.Clear();
        _economy.Items.ItemsConfigs.RemoveAll(i => i.Id == "EggBasicGold");
        // Index 3 is the corral called Corral4 in the expected message. Its currency is present
        // but unknown to the catalogue, a different problem from having no currency at all.
        _economy.Corrals.Corrals[3].Config = new ItemConfig("Gems", "Sprites/Icons/Gems");

        // A whole section is null here while other sections have single gaps, so the validator
        // must step over the null and still report the rest.
        _economy.Configs.EggProfitConfig = null;

        var error = Assert.Throws<InvalidDataException>(() => EconomyConfigValidator.EnsureComplete(_economy.Configs));

        Assert.StartsWith("The economy configuration is incomplete:", error.Message);
        // Contains leaves the order of the problems open, and allows further lines that follow
        // from the same damage.
        foreach (var expected in new[]
        {
            "EggProfitConfig is missing.",
            "EggTimerConfig has no hatching time for egg type Pixel.",
            "EggColorConfig has no colour for mutation Electric.",
            "EggPriceConfig has no multiplier for Angel eggs with mutation Gold.",
            "RuvizavoConfig has no brainrot for egg type Spike.",
            "ItemsDatabase has no item EggBasicGold.",
            "Corral Corral4 is paid in Gems, which ItemsDatabase does not have.",
        })
            Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Eggs_that_can_never_drop_and_bad_corrals_are_problems()
    {
        // Zero lies inside the allowed range of 0 to 1, so no single egg is reported; the problem
        // arises because no egg is left above 0.
        _economy.Eggs.EggConfigs.ForEach(e => e.DropChance = 0f);
        _economy.Corrals.Corrals[0].Config = null;
        // The second corral takes the id that the third already has, which must give one duplicate
        // report and not one per corral.
        _economy.Corrals.Corrals[1].Id = "Corral3";

        var problems = _economy.FindProblems();

        Assert.Equal(
        [
            "EggsDatabase has no egg with a drop chance above 0.",
            "Corral Corral1 has no currency.",
            "CorralsConfig has the id Corral3 more than once.",
        ], problems);
    }

    /// <summary>Each change puts one value out of its range; the message names the entry.</summary>
    public static TheoryData<string, string> OutOfRange() => new()
    {
        { "drop chance above 1", "EggsDatabase egg {egg} has the DropChance 5; a chance is from 0 to 1." },
        { "negative mutation chance", "EggsDatabase egg {egg} has the GoldChance -0.5; a chance is from 0 to 1." },
        { "chance that is not a number", "EggsDatabase egg {egg} has the ElectricChance NaN; a chance is from 0 to 1." },
        { "negative price", "EggPriceConfig has the negative amount -150 for egg type Rare." },
        { "negative yield", "EggProfitConfig has the negative amount -1 for egg type Basic." },
        { "negative multiplier", "EggPriceConfig has the multiplier -2 for Epic eggs with mutation Diamond; it must be 0 or more." },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_a_problem_naming_the_entry(string change, string expected)
    {
        // The theory rows are static and cannot know the id of the first authored egg, so they
        // carry the mark {egg}, which is filled in before comparing.
        var egg = _economy.Eggs.EggConfigs[0];
        switch (change)
        {
            case "drop chance above 1":
                egg.DropChance = 5f;
                break;
            case "negative mutation chance":
                egg.GoldChance = -0.5f;
                break;
            case "chance that is not a number":
                // NaN is neither below 0 nor above 1 in a comparison, so a check made of just
                // those two tests would let it through.
                egg.ElectricChance = float.NaN;
                break;
            case "negative price":
                _economy.Prices.PriceTypes.Find(p => p.EggType == EggType.Rare)!.Price = -150;
                break;
            case "negative yield":
                // The profit section has the same entry shape as the price section, so the section
                // name at the start of the message is what tells the two apart.
                _economy.Configs.EggProfitConfig!.PriceTypes.Find(p => p.EggType == EggType.Basic)!.Price = -1;
                break;
            // Handles "negative multiplier". A new row without its own case would also land here
            // and fail on the differing message.
            default:
                _economy.Prices.PriceTypes.Find(p => p.EggType == EggType.Epic)!.MultiplierMutations.Find(m => m.EggMutation == EggMutation.Diamond)!.Multiplier = -2f;
                break;
        }

        // Comparing the full list also proves that the undamaged authored data has no problems of
        // its own, since any would appear beside the expected one.
        Assert.Equal([expected.Replace("{egg}", egg.Id, StringComparison.Ordinal)], _economy.FindProblems());
    }

    [Fact]
    public void Loading_the_configuration_with_a_gap_stops_the_start_naming_it()
    {
        // The root folder is static and outlives this test, so the old value is kept and put back
        // in the finally block.
        var previousRoot = Resources.RootFolder;
        var root = Directory.CreateTempSubdirectory("configs").FullName;
        try
        {
            AuthoredResources.CopyJsonTo(root);
            var timers = Path.Combine(root, "Data", "EggTimerConfig.json");
            // Renaming the key keeps the JSON readable but leaves no Spike entry, so the failure
            // comes from validation and not from parsing.
            File.WriteAllText(timers, File.ReadAllText(timers).Replace("\"Spike\"", "\"Angel\""));
            Resources.RootFolder = root;
            // The host belongs to the try block, so it is disposed before the finally block
            // restores the root and deletes the folder.
            using var host = GameTestHost.Start();
            var data = TestInstaller.Install().Resolve<IStaticDataService>();

            var error = Assert.Throws<InvalidDataException>(data.LoadConfigs);

            Assert.Contains("EggTimerConfig has no hatching time for egg type Spike.", error.Message);
            // A refused configuration must not be published, or later code could go on with the
            // gap in it.
            Assert.Null(data.Configs);
        }
        finally
        {
            Resources.RootFolder = previousRoot;
            Directory.Delete(root, recursive: true);
        }
    }
}
