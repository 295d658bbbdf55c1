using System.Globalization;

namespace Zarn.CloudServices;

/// <summary>A remote value as its text, read as text, bool or 64-bit integer; a read that does not fit throws.</summary>
public readonly record struct RemoteConfigValue(string Text)
{
    public string AsString() => Text;

    public bool AsBool() => bool.Parse(Text.Trim());

    public long AsLong() => long.Parse(Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
