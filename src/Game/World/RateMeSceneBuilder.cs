using Engine;

namespace Game.World;

/// <summary>"RateMeScene": the backdrop only, until the rate-me page is built here.</summary>
internal static class RateMeSceneBuilder
{
    public static void Build(Scene scene) => SceneBackdrop.Create();
}
