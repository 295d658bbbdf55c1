namespace Engine;

/// <summary>
/// Marks a component field that Instantiate must not copy: run-time handles and caches. The copy
/// keeps the value its constructor gave it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute
{
}
