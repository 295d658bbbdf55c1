/*
 * Works out a world position from the bounds of the orthographic camera that GetScreen finds, each
 * axis on its own, and writes it to the transform. Awake and Start test the same flag in opposite
 * ways, so just one of them aligns. Nothing tracks the camera afterwards, so a later move or
 * resize needs another SetAlignment call. CalculatePosition and CalculateOffsetForPosition mirror
 * each other rule by rule, so a change to one must be matched in the other.
 */
using System.Numerics;
using Engine;

namespace Zarn.UI;

/// <summary>
/// Puts its object against the camera's edges or middle, once: as it is created, or just before its
/// first frame when <see cref="awakeApply"/> is off; again whenever <see cref="SetAlignment"/> is called.
/// </summary>
public partial class Alignment : Behaviour
{
    public bool awakeApply = true;

    /// <summary>Treats both axes as <c>centerRelative</c> (the older way of asking for it).</summary>
    public bool relative;

    public vAlignment vAlign;
    public hAlignment hAlign;
    /// <summary>
    /// World units for the edge and center rules, but a fraction of the half-width or half-height
    /// for centerRelative. Positive moves right or up, so an inset from the right or top edge is
    /// negative.
    /// </summary>
    public float xOffset;
    public float yOffset;

    public void SetAlignment()
    {
        // Throws when no camera is active, before the transform is touched.
        var camera = GetScreen.Required();
        var horizontal = relative ? hAlignment.centerRelative : hAlign;
        var vertical = relative ? vAlignment.centerRelative : vAlign;
        Transform.Position = CalculatePosition(Transform.Position, camera, horizontal, vertical, xOffset, yOffset);
    }

    public static Vector3 CalculatePosition(Vector3 current, Camera mainCamera, hAlignment horizontal, vAlignment vertical, float xOffset, float yOffset)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        var (centre, min, max) = (mainCamera.Transform.Position, GetScreen.MinWorld(mainCamera), GetScreen.MaxWorld(mainCamera));
        // With the camera at x = 2 and a half-width of 5, right with offset -1 gives 7 - 1 = 6,
        // and centerRelative with 0.5 gives 2 + 5 * 0.5 = 4.5.
        var x = horizontal switch
        {
            hAlignment.left => min.X + xOffset,
            hAlignment.center => centre.X + xOffset,
            hAlignment.right => max.X + xOffset,
            hAlignment.centerRelative => centre.X + MathF.Abs(max.X - centre.X) * xOffset,
            _ => current.X,
        };
        var y = vertical switch
        {
            vAlignment.top => max.Y + yOffset,
            vAlignment.center => centre.Y + yOffset,
            vAlignment.bottom => min.Y + yOffset,
            vAlignment.centerRelative => centre.Y + MathF.Abs(max.Y - centre.Y) * yOffset,
            _ => current.Y,
        };
        // Depth stays the object's own; the camera's z is not used.
        return new Vector3(x, y, current.Z);
    }

    /// <summary>The offsets that would put an object at <paramref name="position"/> under these rules (0 for <c>none</c>).</summary>
    public static Vector2 CalculateOffsetForPosition(Vector3 position, Camera mainCamera, hAlignment horizontal, vAlignment vertical)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        var (centre, min, max) = (mainCamera.Transform.Position, GetScreen.MinWorld(mainCamera), GetScreen.MaxWorld(mainCamera));
        var x = horizontal switch
        {
            hAlignment.left => position.X - min.X,
            hAlignment.center => position.X - centre.X,
            hAlignment.right => position.X - max.X,
            hAlignment.centerRelative => Relative(position.X - centre.X, max.X - centre.X),
            _ => 0f,
        };
        var y = vertical switch
        {
            vAlignment.top => position.Y - max.Y,
            vAlignment.center => position.Y - centre.Y,
            vAlignment.bottom => position.Y - min.Y,
            vAlignment.centerRelative => Relative(position.Y - centre.Y, max.Y - centre.Y),
            _ => 0f,
        };
        return new Vector2(x, y);
    }

    protected override void Awake()
    {
        if (awakeApply)
            SetAlignment();
    }

    protected override void Start()
    {
        if (!awakeApply)
            SetAlignment();
    }

    /// <summary>
    /// Undoes the centerRelative scaling: 2.5 from the middle with a half-extent of 5 gives 0.5. A
    /// zero extent gives 0 instead of dividing by zero.
    /// </summary>
    private static float Relative(float offset, float halfExtent)
    {
        var divisor = MathF.Abs(halfExtent);
        return divisor == 0f ? 0f : offset / divisor;
    }
}
