using Zarn.Core;

namespace Zarn.Linker;

/// <summary>The class of the stored "ProjectSettings" asset.</summary>
public sealed class ProjectSettingsContainer : ZarnSettingsData
{
}
