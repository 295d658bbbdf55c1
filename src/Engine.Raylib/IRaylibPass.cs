namespace Engine.Raylib;

/// <summary>
/// One layer of the drawn frame (the 3D scene, world-space labels, screen UI, overlays). Runs
/// between BeginDrawing and EndDrawing on the main thread, in ascending <see cref="Order"/>.
/// </summary>
public interface IRaylibPass
{
    int Order { get; }

    void Draw(Runtime runtime);
}
