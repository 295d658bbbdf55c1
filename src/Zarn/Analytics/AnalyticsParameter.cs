/*
 * Carries one named value, with Kind telling which of the three value properties holds it; the
 * other two keep an empty text or zero. The constructor is private, so the Text, Integer and
 * Double factories pair each kind with its own value, and a reader such as LocalAnalyticsClient
 * switches on Kind before it reads a value.
 */
namespace Zarn.AnalyticsLog;

/// <summary>One event parameter as the analytics service takes it: a name with a text, 64-bit integer or double value.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, string text, long integer, double real)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Kind = kind;
        TextValue = text;
        IntegerValue = integer;
        DoubleValue = real;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    public string TextValue { get; }

    public long IntegerValue { get; }

    public double DoubleValue { get; }

    public static AnalyticsParameter Text(string name, string value)
    {
        // Checked here because the constructor checks only the name.
        ArgumentNullException.ThrowIfNull(value);
        return new AnalyticsParameter(name, AnalyticsParameterKind.Text, value, 0, 0);
    }

    public static AnalyticsParameter Integer(string name, long value) => new(name, AnalyticsParameterKind.Integer, string.Empty, value, 0);

    public static AnalyticsParameter Double(string name, double value) => new(name, AnalyticsParameterKind.Double, string.Empty, 0, value);
}
