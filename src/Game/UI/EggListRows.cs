using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Gives the HUD's egg list as many rows as its cards need, up to <see cref="maxRows"/>: the list grows
/// up from its bottom edge as more kinds are held, so a narrow window shows them all rather than
/// hiding some past its edge; past the last row shown it scrolls.
/// </summary>
public sealed class EggListRows : Behaviour
{
    public GridLayoutGroup? grid;
    public int maxRows = 2;

    [NonCopied] private int _cards = -1;
    [NonCopied] private float _width = -1f;

    protected override void LateUpdate()
    {
        if (grid is null || Transform is not RectTransform view)
            return;
        var cards = grid.Transform.ChildCount;
        var width = view.Rect.Width;
        if (cards == _cards && width == _width)
            return;
        _cards = cards;
        _width = width;
        var fit = (width - grid.Padding.Horizontal + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X);
        var columns = Math.Max(1, (int)MathF.Floor(fit));
        var rows = Math.Clamp((cards + columns - 1) / columns, 1, Math.Max(1, maxRows));
        var height = grid.Padding.Vertical + rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y;
        view.OffsetMax = new System.Numerics.Vector2(view.OffsetMax.X, view.OffsetMin.Y + height);
    }
}
