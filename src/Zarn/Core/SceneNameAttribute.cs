namespace Zarn.Core;

/// <summary>Marks a field that holds a scene name, for the authoring tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute
{
}
