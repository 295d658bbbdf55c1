using Engine;

namespace Game.World;

/// <summary>
/// "InitScene", the build's first scene: the quality level, a backdrop in the scene-change cover's
/// colour, so the first frame already looks like the cover that closes over it at once while the loader
/// leaves for the title screen (built meanwhile), and the scene music.
/// </summary>
internal static class InitSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The quality chosen for this run or in an earlier one, in full, before the game's first picture.
        StartQuality.Apply();
        SceneBackdrop.Create().BackgroundColor = FadeScreenTemplate.CoverColour;
        GameMusicBuilder.Create();
        new GameObject("First scene ahead").AddComponent<FirstSceneAhead>();
    }
}
