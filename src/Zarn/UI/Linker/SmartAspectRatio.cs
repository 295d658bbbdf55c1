namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.SmartAspectRatio"/>.</summary>
public sealed class SmartAspectRatio : UI.SmartAspectRatio
{
}
