namespace Zarn.AnalyticsLog;

/// <summary>The value types the analytics service accepts for a parameter.</summary>
public enum AnalyticsParameterKind
{
    Text,
    Integer,
    Double,
}
