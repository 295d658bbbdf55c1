namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.CanvasBlocker"/>.</summary>
public sealed class CanvasBlocker : UI.CanvasBlocker
{
}
