namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene, covering the screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world (a label above an egg): drawn at its projected place and size, facing the camera.</summary>
    WorldSpace,
}
