using System.Numerics;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// A world canvas is drawn facing the camera: its pivot is projected to the screen and one canvas
    /// unit becomes as many pixels as its world size covers at that distance. Behind the camera it is hidden.
    /// </summary>
    private static void PlaceInWorld(Canvas canvas)
    {
        var camera = Camera.Main;
        var transform = canvas.Transform;
        if (camera is null)
        {
            canvas.IsVisibleOnScreen = false;
            return;
        }
        var pivot = transform.Position;
        var screen = camera.WorldToScreenPoint(pivot);
        if (screen.Z <= camera.NearClipPlane)
        {
            canvas.IsVisibleOnScreen = false;
            return;
        }
        var unit = MathF.Abs(transform.LossyScale.X);
        var above = camera.WorldToScreenPoint(pivot + camera.Transform.Up * unit);
        var scale = Vector2.Distance(new Vector2(above.X, above.Y), new Vector2(screen.X, screen.Y));
        canvas.ScaleFactor = scale;
        canvas.Depth = screen.Z;
        canvas.IsVisibleOnScreen = scale > 1e-4f;
        canvas.WorldToScreen = transform.WorldToLocalMatrix * Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(screen.X, screen.Y, 0f);
    }
}
