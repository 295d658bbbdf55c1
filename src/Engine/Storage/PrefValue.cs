namespace Engine;

/// <summary>One stored setting: an int, a float or a string (held as a string or, when written as UTF-8, as <see cref="Utf8"/>).</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String, Utf8Text? Utf8 = null)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);
    public static PrefValue Of(Utf8Text value) => new(PrefKind.String, 0, 0f, null, value);

    /// <summary>The text of a string setting.</summary>
    public string Text => String ?? Utf8?.ToString() ?? string.Empty;
}

internal enum PrefKind
{
    Int,
    Float,
    String,
}
