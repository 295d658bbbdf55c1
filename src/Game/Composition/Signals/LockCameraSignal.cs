namespace Game.Composition;

/// <summary>A popup panel has shown (false: the camera should ignore input) or hidden (true).</summary>
public sealed class LockCameraSignal
{
    public readonly bool IsInteractable;

    public LockCameraSignal(bool isInteractable) => IsInteractable = isInteractable;
}
