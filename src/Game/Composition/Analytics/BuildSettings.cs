using System.Reflection;

namespace Game.Scripts.Infrastructure.Service.Analytics;

/// <summary>
/// How this copy of the game was built. A development build (the DevelopmentBuild build property,
/// or the launcher's --dev flag) only logs its analytics events.
/// </summary>
public sealed record BuildSettings(bool IsDevelopmentBuild)
{
    private const string DevelopmentBuildMetadata = "DevelopmentBuild";

    // Read before Current, whose default depends on it.
    private static bool BuiltAsDevelopment { get; } =
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Any(a => a.Key == DevelopmentBuildMetadata && bool.TryParse(a.Value, out var on) && on);

    /// <summary>What the launcher chose; the composition root binds it.</summary>
    public static BuildSettings Current { get; set; } = FromBuild(developmentFlag: false);

    public static BuildSettings FromBuild(bool developmentFlag) => new(developmentFlag || BuiltAsDevelopment);
}
