using System.Numerics;

namespace Engine;

/// <summary>Point hit tests against the running game's <see cref="BoxCollider2D"/>s. Main thread; allocates nothing.</summary>
public static class Physics2D
{
    /// <summary>The box enabled first among those holding <paramref name="point"/>, or null.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point)
    {
        if (!Runtime.Current.TryGetModule<Physics2DModule>(out var module))
            return null;
        var boxes = module.Boxes;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].OverlapPoint(point))
                return boxes[i];
        }
        return null;
    }
}
