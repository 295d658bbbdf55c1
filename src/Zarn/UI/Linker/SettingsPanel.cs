namespace Zarn.Linker;

/// <summary>The class stored scenes name for the framework's settings panel; it derives from the plain dialogue panel.</summary>
public sealed class SettingsPanel : UI.DialoguePanel
{
}
