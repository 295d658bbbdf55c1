namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.WarningPanel"/>.</summary>
public sealed class WarningPanel : UI.WarningPanel
{
}
