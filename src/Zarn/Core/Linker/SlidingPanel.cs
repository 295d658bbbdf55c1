namespace Zarn.Linker;

/// <summary>The class scenes and templates carry for a sliding panel.</summary>
public sealed class SlidingPanel : Localization.SlidingPanel
{
}
