using Engine;

namespace Game.Cameras;

/// <summary>A camera that follows the character and can be put back behind it.</summary>
public abstract class FollowCameraBase : Behaviour
{
    public bool IsCanControl { get; set; } = true;

    public abstract void ResetCamera();
}
