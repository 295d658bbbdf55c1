using Game.Economy;

namespace Game.Composition;

public sealed class StaticDataService : IStaticDataService
{
    private readonly IAssetProvider _assets;

    public StaticDataService(IAssetProvider assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        _assets = assets;
    }

    public PublicConfigsProvider? Configs { get; set; }

    /// <summary>Loads a fresh copy and checks that the economy tables are complete; a gap stops the start here.</summary>
    public void LoadConfigs()
    {
        var configs = _assets.Instantiate<PublicConfigsProvider>(GameAssetPath.PublicConfigsProvider);
        EconomyConfigValidator.EnsureComplete(configs);
        Configs = configs;
    }
}
