using Engine;

namespace Game.World;

/// <summary>"InitScene", the build's first scene: only the backdrop, so the first frame is clean while the loader leaves for the title screen, and the scene music.</summary>
internal static class InitSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneBackdrop.Create();
        GameMusicBuilder.Create();
    }
}
