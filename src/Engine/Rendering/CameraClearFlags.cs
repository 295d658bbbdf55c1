namespace Engine;

/// <summary>What a camera paints before drawing the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky material of <see cref="RenderSettings.Skybox"/>, or the background colour without one.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colour of earlier cameras and clears depth only.</summary>
    Depth,
    Nothing,
}
