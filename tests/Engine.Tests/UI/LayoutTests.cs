/*
 * Checks where layout groups, a size fitter, stretched anchors and the canvas scaler put things,
 * in screen pixels with Y pointing up. The tests build a parent and its children through
 * UiFixture, run a frame so that the layout is computed, and compare corners and sizes with values
 * worked out by hand. One test instead compares two runs of the same change, made before or after
 * a first frame, to catch a layout that is not recomputed. The scaler test needs no canvas, since
 * the scale is computed from a size alone.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Converts the rectangle's own lower left corner to screen space, so the result does not
    /// depend on its pivot or anchors.
    /// </summary>
    private static Vector2 ScreenMin(RectTransform rect) => rect.LocalToScreen(new Vector2(rect.Rect.XMin, rect.Rect.YMin));

    private static List<RectTransform> Cells(Transform parent, int count, Vector2 size)
    {
        // The children all start at the same spot; any distance between them later must come from
        // the layout group.
        var cells = new List<RectTransform>();
        for (var i = 0; i < count; i++)
            cells.Add(UiFixture.Box($"cell{i}", parent, Vector2.Zero, size));
        return cells;
    }

    [Fact]
    public void Horizontal_group_lines_children_up_with_padding_spacing_and_alignment()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Box("row", ui.Canvas().Transform, new Vector2(0, 0), new Vector2(500, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new LayoutPadding(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = Cells(row, 3, new Vector2(100, 50));
        // The second cell opts out and the fourth is inactive, so neither may take up room or a
        // gap; only cells 0 and 2 are placed.
        cells[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        cells.Add(UiFixture.Box("hidden", row, Vector2.Zero, new Vector2(100, 50)));
        cells[3].GameObject.SetActive(false);
        ui.Frame();

        // Two cells of 100 and one gap of 20 centred in 480 of inner width: the block starts at 10 + 130.
        Assert.Equal(new Vector2(140, 25), ScreenMin(cells[0]));
        // Cell 2 follows cell 0 directly: 140 + 100 + 20 = 260. Vertically, the 50 high cells are
        // centred in 90 of inner height, which gives 5 + 20 = 25.
        Assert.Equal(new Vector2(260, 25), ScreenMin(cells[2]));
        // The width is 10 + 100 + 20 + 100 + 10 = 240 and the height 5 + 50 + 5 = 60. This is what
        // the contents ask for, not the row's actual 500 by 100.
        Assert.Equal(new Vector2(240, 60), group.PreferredSize);
    }

    [Theory]
    [InlineData("ignoring element added")]
    [InlineData("ignoring element destroyed")]
    [InlineData("group added")]
    [InlineData("group destroyed and another added")]
    public void A_row_lays_out_anew_when_its_components_change_after_a_frame(string change)
    {
        // Each change once after a first frame, and once made before any frame: both rows must end alike.
        List<Vector2> Row(bool afterAFrame)
        {
            using var ui = new UiFixture();
            var row = UiFixture.Box("row", ui.Canvas().Transform, Vector2.Zero, new Vector2(500, 100));
            var cells = Cells(row, 3, new Vector2(100, 50));
            // The case that adds a group later must start without one; the others need it in place
            // for the first frame.
            LayoutGroup? group = change == "group added" ? null : row.GameObject.AddComponent<HorizontalLayoutGroup>();
            if (change == "ignoring element destroyed")
                cells[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            // This frame is the only difference between the two runs. It lets a layout be computed
            // that the change below then has to make out of date.
            if (afterAFrame)
                ui.Frame();
            switch (change)
            {
                case "ignoring element added":
                    cells[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
                    break;
                case "ignoring element destroyed":
                    EngineObject.Destroy(cells[1].GameObject.GetComponent<LayoutElement>());
                    break;
                case "group added":
                    row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 30;
                    break;
                default:
                    // The old group is destroyed and its successor added with no frame in between,
                    // and the new one stacks downwards, so a result left over from the horizontal
                    // group would show.
                    EngineObject.Destroy(group);
                    row.GameObject.AddComponent<VerticalLayoutGroup>();
                    break;
            }
            ui.Frame();
            // An ignored cell keeps wherever it was: only the placed ones can be compared.
            return cells.Where(c => c.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true }).Select(ScreenMin).ToList();
        }

        Assert.Equal(Row(afterAFrame: false), Row(afterAFrame: true));
    }

    [Fact]
    public void Vertical_group_with_fitter_grows_to_its_expanded_children()
    {
        using var ui = new UiFixture();
        var column = UiFixture.Box("column", ui.Canvas().Transform, new Vector2(0, 0), new Vector2(300, 10));
        // With the pivot at the top left, the column grows downwards from a fixed top edge when
        // the fitter raises its height from 10.
        column.Pivot = new Vector2(0, 1);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Cells(column, 3, new Vector2(50, 40));
        ui.Frame();

        // Three cells of 40 and two gaps of 10 make 140. The width stays 300, and the children,
        // controlled and expanded in width, take all of it instead of their own 50.
        Assert.Equal(new Vector2(300, 140), column.Size);
        Assert.Equal(new Vector2(300, 40), cells[2].Size);
        // Measured from the column's top edge: the first cell ends 40 below it, and the third ends
        // 140 below it, at the column's very bottom.
        var top = ScreenMin(column).Y + 140;
        Assert.Equal(top - 40, ScreenMin(cells[0]).Y);
        Assert.Equal(top - 140, ScreenMin(cells[2]).Y);
    }

    /// <summary>
    /// In 350 of width the flexible grid fits three cells, as 3 * 100 + 2 * 10 = 320 while a fourth
    /// would need 430. A single fixed row puts all five side by side, even past the grid's width.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 1, 5)]
    public void Grid_fills_rows_from_the_upper_left(GridConstraint constraint, int count, int expectedColumns)
    {
        using var ui = new UiFixture();
        var grid = UiFixture.Box("grid", ui.Canvas().Transform, new Vector2(0, 0), new Vector2(350, 400));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = constraint;
        // The flexible case passes 0 and leaves the constraint count untouched.
        if (count > 0)
            layout.ConstraintCount = count;
        var cells = Cells(grid, 5, new Vector2(1, 1));
        ui.Frame();

        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
        Assert.Equal(new Vector2(0, 350), ScreenMin(cells[0]));
        // The index of the first cell in the second row. With five columns there is no second row,
        // so the remainder leads back to cell 0 and the expected place is the top row's.
        var second = cells[expectedColumns % 5];
        // The top row starts at 400 - 50 = 350; the next lies one cell and one gap lower, at 350 -
        // 60 = 290.
        Assert.Equal(expectedColumns < 5 ? new Vector2(0, 290) : new Vector2(0, 350), ScreenMin(second));
        Assert.Equal(new Vector2(110 * (expectedColumns > 1 ? 1 : 0), expectedColumns > 1 ? 350 : 290), ScreenMin(cells[1]));
    }

    [Fact]
    public void Stretched_rect_follows_its_parent_and_keeps_its_anchored_position()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var bar = RectTransform.Create("bar", canvas.Transform);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-20, 60);
        bar.AnchoredPosition = new Vector2(0, -10);
        ui.Frame();
        // The anchors span the full width of 1280, and the size delta of -20 takes 10 off each
        // side. The top edge hangs 10 below the screen's 720, so the bottom lies at 720 - 10 - 60
        // = 650.
        Assert.Equal(new Vector2(1260, 60), bar.Size);
        Assert.Equal(new Vector2(10, 650), ScreenMin(bar));

        ui.Host.Runtime.SetScreenSize(800, 600);
        ui.Frame();
        Assert.Equal(new Vector2(780, 60), bar.Size);
        // After the resize the same offsets apply to the new edges: 800 - 20 = 780 wide, with the
        // bottom at 600 - 10 - 60 = 530.
        Assert.Equal(new Vector2(10, 530), ScreenMin(bar));
        Assert.Equal(new Vector2(0, -10), bar.AnchoredPosition);
    }

    [Fact]
    public void Scaler_expands_to_fit_the_reference_resolution()
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchMode = ScreenMatchMode.Expand };
        // Expand takes the smaller of the two ratios, so the whole reference area fits: 960 / 1920
        // = 0.5 against 900 / 1080 = 0.83. In the next case the height is the tighter side, with
        // 360 / 1080.
        Assert.Equal(0.5f, scaler.ComputeScale(new Vector2(960, 900)), 4);
        Assert.Equal(1f / 3f, scaler.ComputeScale(new Vector2(1280, 360)), 4);
        scaler.MatchMode = ScreenMatchMode.Shrink;
        // Shrink takes the larger ratio of the same size, here the height's 0.83.
        Assert.Equal(0.9f / 1.08f, scaler.ComputeScale(new Vector2(960, 900)), 4);
    }
}
