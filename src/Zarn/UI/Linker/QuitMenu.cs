namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.QuitMenu"/>.</summary>
public sealed class QuitMenu : UI.QuitMenu
{
}
