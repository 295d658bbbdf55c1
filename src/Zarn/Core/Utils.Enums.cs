using Engine;

namespace Zarn.Core;

public static partial class Utils
{
    /// <summary>The value named <paramref name="value"/> ignoring case, or given as a decimal number; otherwise <paramref name="defaultValue"/>.</summary>
    public static T ToEnum<T>(string? value, T defaultValue = default) where T : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(value) || value.Contains(','))
            return defaultValue;
        return Enum.TryParse<T>(value, ignoreCase: true, out var parsed) ? parsed : defaultValue;
    }

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[GameRandom.Range(0, values.Length)];
    }
}
