using System.Reflection;
using Zarn.Core;

namespace Game.Scripts.Infrastructure.Service.Analytics;

/// <summary>
/// How this copy of the game was built. A development build (the DevelopmentBuild build property,
/// or the launcher's --dev flag) only logs its analytics events, and the framework's log channels
/// are on by default in it.
/// </summary>
public sealed record BuildSettings(bool IsDevelopmentBuild)
{
    private const string DevelopmentBuildMetadata = "DevelopmentBuild";

    // Read before Current, whose default depends on it.
    private static bool BuiltAsDevelopment { get; } =
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Any(a => a.Key == DevelopmentBuildMetadata && bool.TryParse(a.Value, out var on) && on);

    private static BuildSettings s_current = null!;

    static BuildSettings() => Current = FromBuild(developmentFlag: false);

    /// <summary>What the launcher chose; the composition root binds it and the framework follows it.</summary>
    public static BuildSettings Current
    {
        get => s_current;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            s_current = value;
            ZarnSettings.isDevelopmentBuild = value.IsDevelopmentBuild;
        }
    }

    public static BuildSettings FromBuild(bool developmentFlag) => new(developmentFlag || BuiltAsDevelopment);
}
