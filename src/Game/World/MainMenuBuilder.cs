using Engine;

namespace Game.World;

/// <summary>"MainMenu", the title screen the game boots from.</summary>
internal static class MainMenuBuilder
{
    public static void Build(Scene scene)
    {
        SceneBackdrop.Create();
        new GameObject("Title start").AddComponent<TitleScreenAutoStart>();
    }
}
