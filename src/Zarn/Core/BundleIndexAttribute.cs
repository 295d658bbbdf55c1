namespace Zarn.Core;

/// <summary>Marks a field that holds a bundle index, for the authoring tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BundleIndexAttribute : Attribute
{
}
