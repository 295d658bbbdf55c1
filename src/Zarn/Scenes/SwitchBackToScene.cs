using Engine;
using Zarn.Core;

namespace Zarn.Scenes;

/// <summary>The back key (Escape) switches to a chosen scene; ignored while a transition runs.</summary>
public sealed class SwitchBackToScene : Behaviour
{
    public SceneLoader.Scenes target_scene = SceneLoader.Scenes.MainMenu;

    /// <summary>When not empty, wins over <see cref="target_scene"/>.</summary>
    public string sceneName = string.Empty;

    public void ProcessKey(KeyCode key)
    {
        if (key == KeyCode.Escape)
            Action();
    }

    public void Action()
    {
        if (!string.IsNullOrEmpty(sceneName))
            SceneLoaderBase.SwitchToScene(sceneName, -1f);
        else
            SceneLoader.SwitchToScene(target_scene, -1f);
    }

    protected override void OnEnable() => KeyListener.AddKey(KeyCode.Escape, ProcessKey);

    // The Escape key stays listed: other back handlers listen for it too.
    protected override void OnDisable() => KeyListener.OnKeyPressed -= ProcessKey;
}
