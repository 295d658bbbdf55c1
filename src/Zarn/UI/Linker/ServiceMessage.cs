namespace Zarn.Linker;

/// <summary>The class stored scenes and templates name for the framework's <see cref="UI.ServiceMessage"/>.</summary>
public sealed class ServiceMessage : UI.ServiceMessage
{
}
