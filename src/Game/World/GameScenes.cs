/*
 * Fills two registries at start-up: templates by path in Resources, then scenes by name in the
 * given SceneRegistry. Builders are passed as delegates, not called here, so registering a
 * template creates none of its objects. A path must match the one its users load by.
 */
using Engine;
using Game.Composition;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>The game's build list and the templates its scenes need. "InitScene" comes first: the engine starts in build index 0.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        Resources.RegisterTemplate(ServiceFade.TemplatePath, FadeScreenTemplate.Build);
        Resources.RegisterTemplate(WarningPanel.TemplatePath, WarningPanelTemplate.Build);
        Resources.RegisterTemplate(ServiceMessage.TemplatePath, ServiceMessageTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.SettingPanel, SettingPanelTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.RemoveConfirmation, RemoveConfirmationTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.InventoryObject, InventoryObjectTemplate.Build);
        Resources.RegisterTemplate(GameAssetPath.Ruvizavo, RuvizavoTemplate.Build);
        Resources.RegisterTemplate(RateMePlugin.RateMeModule.overlayTemplatePath, RateMeCanvasTemplate.Build);
        // Adds the egg templates under their own paths, including one for each pairing of type and
        // mutation.
        EggTemplate.Register();
        scenes.Register(SceneLoaderBase.zero_scene, InitSceneBuilder.Build);
        // The scene's name is the member's own name, so renaming the member renames the scene too.
        scenes.Register(nameof(SceneLoader.Scenes.MainMenu), MainMenuBuilder.Build);
        scenes.Register(nameof(SceneLoader.Scenes.RateMeScene), RateMeSceneBuilder.Build);
        scenes.Register(nameof(SceneLoader.Scenes.GameScene), GameSceneBuilder.Build);
    }
}
