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

    public void LoadConfigs() => Configs = _assets.Instantiate<PublicConfigsProvider>(GameAssetPath.PublicConfigsProvider);
}
