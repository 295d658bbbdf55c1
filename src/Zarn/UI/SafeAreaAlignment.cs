using System.Numerics;
using Engine;

namespace Zarn.UI;

/// <summary>
/// Puts its object against the edges or middle of the screen's safe area (or, with
/// <see cref="relativeSafeArea"/> off, of the camera's whole view), once, as <see cref="Alignment"/> does.
/// </summary>
public partial class SafeAreaAlignment : Behaviour
{
    public bool awakeApply = true;
    public bool relativeSafeArea = true;
    public vAlignment vAlign;
    public hAlignment hAlign;
    public float xOffset;
    public float yOffset;

    public void SetAlignment() =>
        Transform.Position = CalculatePosition(Transform.Position, GetScreen.Required(), hAlign, vAlign, xOffset, yOffset, relativeSafeArea);

    public static Vector3 CalculatePosition(Vector3 current, Camera mainCamera, hAlignment horizontal, vAlignment vertical, float xOffset, float yOffset, bool relativeSafeArea)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        if (!relativeSafeArea)
            return Alignment.CalculatePosition(current, mainCamera, AsView(horizontal), AsView(vertical), xOffset, yOffset);
        var area = SafeAreaContainer.SafeArea;
        var min = mainCamera.ScreenToWorldPoint(new Vector3(area.XMin, area.YMin, 0f));
        var max = mainCamera.ScreenToWorldPoint(new Vector3(area.XMax, area.YMax, 0f));
        var centre = mainCamera.ScreenToWorldPoint(new Vector3(area.Center, 0f));
        var x = horizontal switch
        {
            hAlignment.right => max.X + xOffset,
            hAlignment.center => centre.X + xOffset,
            hAlignment.left => min.X + xOffset,
            _ => current.X,
        };
        var y = vertical switch
        {
            vAlignment.top => max.Y + yOffset,
            vAlignment.center => centre.Y + yOffset,
            vAlignment.bottom => min.Y + yOffset,
            _ => current.Y,
        };
        return new Vector3(x, y, current.Z);
    }

    /// <summary>The offsets that would put an object at <paramref name="position"/>, always measured against the camera's whole view.</summary>
    public static Vector2 CalculateOffsetForPosition(Vector3 position, Camera mainCamera, hAlignment horizontal, vAlignment vertical) =>
        Alignment.CalculateOffsetForPosition(position, mainCamera, AsView(horizontal), AsView(vertical));

    // The rules share their numbers with the camera alignment's, which has one more.
    private static Alignment.hAlignment AsView(hAlignment rule) => (Alignment.hAlignment)(int)rule;

    private static Alignment.vAlignment AsView(vAlignment rule) => (Alignment.vAlignment)(int)rule;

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
}
