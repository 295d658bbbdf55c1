namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.DialoguePanel"/>.</summary>
public sealed class DialoguePanel : UI.DialoguePanel
{
}
