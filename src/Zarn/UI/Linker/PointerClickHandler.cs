namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.PointerClickHandler"/>.</summary>
public sealed class PointerClickHandler : UI.PointerClickHandler
{
}
