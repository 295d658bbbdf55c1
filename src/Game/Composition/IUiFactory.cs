using Game.Scripts.PopupPanel;

namespace Game.Composition;

public interface IUiFactory
{
    /// <summary>The settings panel from "Prefabs/Panels/SettingPanel", made once and reused.</summary>
    SettingsPanel? CreateSettingsPanel();

    /// <summary>The panel made from the template at the path, created once and cached; made again once destroyed.</summary>
    T? CreateOrGetPanel<T>(string assetPath) where T : class;
}
