namespace Zarn.Localization;

/// <summary>Marks a string field as a text-table key, for authoring tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizedTextKeyAttribute : Attribute
{
}
