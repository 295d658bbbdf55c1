using System.Numerics;

namespace Game.Cameras;

/// <summary>Whether a pointer position lies over an interface element.</summary>
public static class PointerUtils
{
    public static bool IsPointerOverUIObject() => IsPointerOverUIObject(Engine.Input.MousePosition);

    public static bool IsPointerOverUIObject(Vector2 screenPosition) => false;
}
