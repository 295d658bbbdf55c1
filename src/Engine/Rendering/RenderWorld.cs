namespace Engine;

/// <summary>
/// What there is to draw: the cameras, renderers, lights and effects that live in an active
/// hierarchy, kept up to date by their activation hooks so that drawing never searches the scene.
/// Effects advance here just before drawing, after every position of the frame is final.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    private readonly List<Camera> _cameras = new();

    public static RenderWorld Current => Runtime.Current.GetModule<RenderWorld>();

    /// <summary>The module of the running game if anything has created it, without creating it.</summary>
    internal static RenderWorld? TryCurrent =>
        Runtime.IsRunning && Runtime.Current.TryGetModule<RenderWorld>(out var world) ? world : null;

    internal List<Camera> Cameras => _cameras;

    /// <summary>Cameras of active objects (enabled or not), in activation order.</summary>
    public IReadOnlyList<Camera> ActiveCameras => _cameras;

    internal Camera? FindMainCamera()
    {
        foreach (var camera in _cameras)
            if (camera.Enabled && camera.GameObject.CompareTag(Camera.MainCameraTag))
                return camera;
        return null;
    }
}
