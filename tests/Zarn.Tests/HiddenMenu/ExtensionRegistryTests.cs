/*
 * Checks how HiddenMenuExtensionRegistry finds static methods marked with HiddenMenuExtension,
 * orders them and calls them. SampleExtensions supplies marked methods of different kinds, with
 * one that throws and one of the wrong shape. Find searches given assemblies and logs a marked
 * method it cannot use, while TryInvoke on an entry returns false and logs when the extension
 * throws. FindInOwnModules is checked apart, against the framework's own extensions.
 */
using System.Text;
using Engine;
using Engine.UI;

namespace Zarn.Tests.HiddenMenu;

public sealed class ExtensionRegistryTests
{
    /// <summary>Extensions of a test module: found only when this module is searched.</summary>
    public static class SampleExtensions
    {
        /// <summary>
        /// Declared first but lowest in priority, so the order found cannot simply be that of the
        /// source.
        /// </summary>
        [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, priority = -5)]
        public static void Last(StringBuilder info) => info.Append("last\n");

        [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, priority = 50)]
        public static void First(StringBuilder info) => info.Append("first\n");

        /// <summary>
        /// A block takes the height used so far and returns the new one: 10 becomes 50 in the test
        /// below.
        /// </summary>
        [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, priority = 1)]
        public static float Block(RectTransform content, float height) => height + 40f;

        /// <summary>
        /// No priority is given, which counts as 0.
        /// </summary>
        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void Throws(RectTransform row) => throw new InvalidOperationException("broken extension");

        // A utility takes its row: this one cannot be called as one.
        [HiddenMenuExtension(HiddenMenuExtension.Utility, priority = 3)]
        public static void WrongShape(int number)
        {
        }

        /// <summary>
        /// The extra parameter has a default, so the shape is still valid; the registry must fill
        /// in "!" when called with the builder alone.
        /// </summary>
        [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
        public static void Optional(StringBuilder info, string suffix = "!") => info.Append("optional" + suffix + "\n");
    }

    /// <summary>
    /// Searches the whole test assembly, then keeps the samples, so marked methods elsewhere in it
    /// cannot disturb the counts. Each call searches again and logs WrongShape again.
    /// </summary>
    private static List<HiddenMenuExtensionEntry> Sample() =>
        HiddenMenuExtensionRegistry.Find([typeof(ExtensionRegistryTests).Assembly]).Where(e => e.operation.DeclaringType == typeof(SampleExtensions)).ToList();

    [Fact]
    public void Marked_operations_are_found_highest_priority_first_and_a_wrong_shape_is_reported_and_left_out()
    {
        using var log = Log.Capture();

        var found = Sample();

        // WrongShape has priority 3 and would stand second if it were let in. Throws and Optional
        // tie at 0 and are expected in declaration order.
        Assert.Equal(["First", "Block", "Throws", "Optional", "Last"], found.Select(e => e.operation.Name));
        Assert.Equal([50, 1, 0, 0, -5], found.Select(e => e.priority));
        // Reported while searching, before anything is invoked.
        var report = Assert.Single(log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal("Hidden menu attach Utility extension failed. Target: SampleExtensions.WrongShape", report.Exception!.Message);
        Assert.IsType<ArgumentException>(report.Exception.InnerException);
    }

    [Fact]
    public void A_failing_extension_is_logged_with_what_went_wrong_inside_it_and_the_others_still_run()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions());
        host.Scenes.Register("Main", _ => { });
        host.Start();
        var found = Sample();
        var row = RectTransform.Create("Row");
        var info = new StringBuilder();

        // Each kind gets its own arguments: the text builder, a row, or a row with a height.
        // ToList makes the calls run here, before the text and the log are read.
        var results = found.Select(e => e.kind switch
        {
            HiddenMenuExtension.BuildInfo => e.TryInvoke([info], out _),
            HiddenMenuExtension.Utility => e.TryInvoke([row], out _),
            _ => e.TryInvoke([row, 10f], out var height) && (float)height! == 50f,
        }).ToList();

        // The one false belongs to Throws, third in priority order; the two after it still run.
        Assert.Equal([true, true, false, true, true], results);
        Assert.Equal("first\noptional!\nlast\n", info.ToString());
        // The last exception, because Sample has already logged one for WrongShape.
        var failure = log.Entries.Last(e => e.Level == LogLevel.Exception).Exception!;
        Assert.Equal("Hidden menu attach Utility extension failed. Target: SampleExtensions.Throws", failure.Message);
        // The inner exception is the one the extension threw, not the wrapper that reflection puts
        // around it.
        Assert.Equal("broken extension", failure.InnerException!.Message);
    }

    [Theory]
    [InlineData("ZarnDebugExtensions", "AddDebugToggleToHiddenMenu", HiddenMenuExtension.Utility, 100)]
    [InlineData("AudioControllerBase", "AddMuteMusicToHiddenMenu", HiddenMenuExtension.Utility, 0)]
    [InlineData("HiddenMenuAdsExtension", "AddDebugModeToggle", HiddenMenuExtension.Utility, 0)]
    [InlineData("ZarnSettings", "AddUnlockProgressToHiddenMenu", HiddenMenuExtension.Utility, 0)]
    [InlineData("HiddenMenuAdsExtension", "AddAdsInfo", HiddenMenuExtension.BuildInfo, 100)]
    [InlineData("RataMeBaseOffer", "AddRateMeInfoToHiddenMenu", HiddenMenuExtension.BuildInfo, 0)]
    [InlineData("HiddenMenuAdsExtension", "OnCreateMenu", HiddenMenuExtension.GUIBlock, -100)]
    [InlineData("HiddenMenuAdsExtension", "OnClosedMenu", HiddenMenuExtension.OnClosed, 0)]
    public void The_frameworks_own_extensions_are_found_in_its_module(string type, string operation, HiddenMenuExtension kind, int priority)
    {
        using var log = Log.Capture();

        var found = HiddenMenuExtensionRegistry.FindInOwnModules();

        Assert.Contains(found, e => e.operation.DeclaringType!.Name == type && e.operation.Name == operation && e.kind == kind && e.priority == priority);
        // The test assembly is not one of the framework's own modules, so its samples must stay
        // out.
        Assert.DoesNotContain(found, e => e.operation.DeclaringType == typeof(SampleExtensions));
        // An own extension of the wrong shape would be logged at this level, so a quiet log means
        // the marked methods fit.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.All(found, e => Assert.True(e.operation.IsStatic && e.operation.IsPublic, e.Target));
    }
}
