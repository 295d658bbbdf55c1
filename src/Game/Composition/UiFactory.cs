using Engine;
using Game.Scripts.PopupPanel;

namespace Game.Composition;

public sealed class UiFactory : IUiFactory
{
    private readonly IAssetProvider _assets;
    private readonly Dictionary<string, EngineObject> _panelCache = new(StringComparer.Ordinal);

    public UiFactory(IAssetProvider assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        _assets = assets;
    }

    public SettingsPanel? CreateSettingsPanel() => CreateOrGetPanel<SettingsPanel>(GameAssetPath.SettingPanel);

    /// <summary>Null when the cached panel is not a <typeparamref name="T"/>.</summary>
    public T? CreateOrGetPanel<T>(string assetPath) where T : class
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        if (!_panelCache.TryGetValue(assetPath, out var panel) || !EngineObject.IsAlive(panel))
        {
            // Every injected instance is a scene object or one of its components.
            panel = (EngineObject)(object)_assets.InstantiateContainer<T>(assetPath);
            _panelCache[assetPath] = panel;
        }
        return panel as T;
    }
}
