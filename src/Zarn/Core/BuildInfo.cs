namespace Zarn.Core;

/// <summary>Facts about how the framework was built.</summary>
internal static class BuildInfo
{
#if DEBUG
    public const bool IsDevelopmentBuild = true;
#else
    public const bool IsDevelopmentBuild = false;
#endif
}
