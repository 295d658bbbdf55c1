namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.PausePanel"/>.</summary>
public sealed class PausePanel : UI.PausePanel
{
}
