using Game.Composition;

namespace Game.Tests.Economy;

/// <summary>Static data that is already loaded: the configuration root the test gives.</summary>
internal sealed class LoadedConfigs(PublicConfigsProvider configs) : IStaticDataService
{
    public PublicConfigsProvider? Configs { get; set; } = configs;

    public void LoadConfigs()
    {
    }
}
