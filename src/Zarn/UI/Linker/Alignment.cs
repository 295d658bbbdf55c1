namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.Alignment"/>.</summary>
public sealed class Alignment : UI.Alignment
{
}
