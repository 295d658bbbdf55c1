namespace Zarn;

/// <summary>Marks a public static operation of a public class of the application's own modules as a developer-menu extension.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class HiddenMenuExtensionAttribute(HiddenMenuExtension type) : Attribute
{
    public HiddenMenuExtension type { get; } = type;

    /// <summary>Higher priorities come first within their kind.</summary>
    public int priority { get; set; }
}
