using Engine;

namespace Game.World;

/// <summary>A camera that paints the game's backdrop colour: scenes without a world still draw a clean frame.</summary>
internal static class SceneBackdrop
{
    public static readonly Color Colour = new(0.16f, 0.42f, 0.3f);

    public static Camera Create()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Colour;
        return camera;
    }
}
