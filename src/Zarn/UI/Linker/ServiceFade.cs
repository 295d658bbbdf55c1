namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.ServiceFade"/>.</summary>
public sealed class ServiceFade : UI.ServiceFade
{
}
