namespace Engine;

/// <summary>Draws the frame; set by hosts that have a window. Runs on the main thread after LateUpdate.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
