using Engine;

namespace Game.World;

/// <summary>"RateMeScene": the rate-me dialog over the game's backdrop, shown between two scenes by the rate-me offer.</summary>
internal static class RateMeSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneBackdrop.Create();
        RateMeDialogBuilder.Build("RateMe").GameObject.SetActive(true);
    }
}
