namespace Zarn.Core;

/// <summary>The framework's log channels.</summary>
public enum ZarnDebug
{
    Game,
    ADS,
    Audio,
    Analytics,
    AssetBundles,
    SceneLoader,
    Localization,
}
