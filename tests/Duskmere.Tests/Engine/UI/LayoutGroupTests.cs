/*
 * Builds a box with a grid, column or row group, runs one frame and compares the children's canvas
 * rectangles with numbers worked out by hand. Canvas y grows upwards and a Rect starts at its
 * lower-left corner, so a child's y is the box's top less everything above it and less its own
 * height. Several cases hide a child, which must take no place. Boxes that fit their height have
 * their pivot on the top edge, so their top stays put while they grow.
 */
using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.UI.UiScene;

namespace Duskmere.Tests.Engine.UI;

/// <summary>Layout groups place their children during the frame's layout: positions are read back from the canvas.</summary>
public sealed class LayoutGroupTests
{
    /// <summary>
    /// The array holds a column and a row for each active child in turn. From the lower right the
    /// first child goes to column 2, row 2, and filling runs left and then up.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1, 2, 1, 0, 2 })]
    [InlineData(GridCorner.LowerRight, new[] { 2, 2, 1, 2, 0, 2, 2, 1, 1, 1, 0, 1, 2, 0 })]
    public void A_grid_places_active_children_in_rows_of_fixed_columns(GridCorner corner, int[] cells)
    {
        using var hw = new HeadlessWorld();
        // The box spans canvas x 100..400 and y 100..300; the cells start 20 in and 10 down.
        var box = Box("Grid", MakeCanvas().transform, new Vector2(250, 200), new Vector2(300, 200), image: false);
        var grid = box.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(50, 40);
        grid.spacing = new Vector2(10, 5);
        grid.padding = new Padding(20, 0, 10, 0);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.startCorner = corner;
        var items = new List<RectTransform>();
        for (int i = 0; i < 8; i++) items.Add(Child($"Item{i}", box.transform, new Vector2(10, 10)));
        // Seven of the eight stay active, so the fifth item takes the fourth place and no gap is
        // left.
        items[3].gameObject.SetActive(false);
        var active = items.Where(i => i.gameObject.activeSelf).ToList();
        hw.Step();

        for (int k = 0; k < active.Count; k++)
        {
            // A column step is 50 + 10 and a row step 40 + 5, counted from x 120 and from y 290
            // downwards. Column 1, row 2 gives x 180 and y 290 - 90 - 40 = 160. The block of cells
            // is in the same place for both corners; only the order of filling differs.
            int col = cells[2 * k], row = cells[2 * k + 1];
            Assert.Equal(new Rect(120 + col * 60, 290 - row * 45 - 40, 50, 40), active[k].canvasRect);
        }
    }

    [Fact]
    public void A_grid_takes_a_child_back_into_its_turn_when_it_is_shown_again_and_can_fit_its_height()
    {
        using var hw = new HeadlessWorld();
        var box = Box("Grid", MakeCanvas().transform, new Vector2(250, 200), new Vector2(300, 0), image: false);
        // The top edge stays at y 200 whatever height the grid works out.
        box.pivot = new Vector2(0.5f, 1);
        var grid = box.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(90, 40);
        grid.spacing = new Vector2(15, 10);
        grid.fitHeightToContent = true;
        var items = new List<RectTransform>();
        for (int i = 0; i < 7; i++) items.Add(Child($"Item{i}", box.transform, Vector2.Zero));
        items[1].gameObject.SetActive(false);
        hw.Step();

        // As many 90-wide columns as fit 300 with 15 between: three. Six items make two rows.
        Assert.Equal(new Rect(100, 110, 300, 90), box.canvasRect);
        Assert.Equal(new Rect(100, 160, 90, 40), items[0].canvasRect);
        Assert.Equal(new Rect(205, 160, 90, 40), items[2].canvasRect);
        // Fourth among the active items, so it starts the second row: 200 - 40 - 10 - 40 = 110.
        Assert.Equal(new Rect(100, 110, 90, 40), items[4].canvasRect);

        items[1].gameObject.SetActive(true);
        hw.Step();
        // The item returns to its place among its siblings, not to the end, and takes the spot
        // that item 2 had.
        Assert.Equal(new Rect(205, 160, 90, 40), items[1].canvasRect);
        // The seventh item starts a third row, so the height is 3 × 40 + 2 × 10 = 140 and the box
        // reaches down to y 60.
        Assert.Equal(new Rect(100, 60, 90, 40), items[6].canvasRect);
        Assert.Equal(140, box.canvasRect.height, 3);
    }

    /// <summary>A 200×200 column box spanning canvas x 100..300, y 300..500, with three children of heights 30, 40, 50.</summary>
    private static (VerticalLayoutGroup Group, RectTransform[] Children) MakeColumn(HeadlessWorld hw)
    {
        var box = Box("Column", MakeCanvas().transform, new Vector2(200, 400), new Vector2(200, 200), image: false);
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new Padding(10, 20, 15, 0);
        group.spacing = 5;
        // The hidden child is 99 high and stands between A and B, so counting it by mistake would
        // push B and C far off.
        var children = new[]
        {
            Child("A", box.transform, new Vector2(60, 30)),
            Child("Hidden", box.transform, new Vector2(60, 99)),
            Child("B", box.transform, new Vector2(60, 40)),
            Child("C", box.transform, new Vector2(60, 50)),
        };
        children[1].gameObject.SetActive(false);
        return (group, children);
    }

    /// <summary>
    /// The inside runs from x 110 to 280. A width of 60 therefore starts at 110, 165 or 220 for
    /// left, centre or right, and a controlled width fills all 170. The last value is how far the
    /// stack moves down: all 55 of free height at the bottom, half of it in the middle.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, true, 110, 170, 0)]
    [InlineData(TextAnchor.UpperLeft, false, 110, 60, 0)]
    [InlineData(TextAnchor.UpperCenter, false, 165, 60, 0)]
    [InlineData(TextAnchor.LowerRight, false, 220, 60, 55)]
    [InlineData(TextAnchor.MiddleCenter, false, 165, 60, 27.5f)]
    public void A_column_stacks_children_with_padding_and_spacing_and_aligns_them(TextAnchor alignment, bool controlWidth, float x, float width, float down)
    {
        using var hw = new HeadlessWorld();
        var (group, c) = MakeColumn(hw);
        group.childAlignment = alignment;
        group.childControlWidth = controlWidth;
        hw.Step();

        // Tops at 485, 450 and 405 when aligned to the top; the column is 130 of the 185 inside the padding.
        Near(new Rect(x, 455 - down, width, 30), c[0].canvasRect);
        Near(new Rect(x, 410 - down, width, 40), c[2].canvasRect);
        Near(new Rect(x, 355 - down, width, 50), c[3].canvasRect);
    }

    [Fact]
    public void A_column_can_share_its_free_height_among_its_children()
    {
        using var hw = new HeadlessWorld();
        var (group, c) = MakeColumn(hw);
        // 55 / 3 is 18.333, so heights of 30 and 50 become 48.333 and 68.333.
        group.childForceExpand = true;
        hw.Step();

        // 55 free inside the padding: each child grows by a third of it and the last one meets the bottom.
        Assert.Equal(48.333f, c[0].canvasRect.height, 2);
        Assert.Equal(68.333f, c[3].canvasRect.height, 2);
        // The bottom padding is 0, so the last child ends on the box's own lower edge.
        Assert.Equal(300, c[3].canvasRect.y, 2);
    }

    [Fact]
    public void A_column_fits_its_height_to_wrapped_text_in_the_same_frame()
    {
        using var hw = new HeadlessWorld();
        var box = Box("Text", MakeCanvas().transform, new Vector2(200, 600), new Vector2(200, 0), image: false);
        box.pivot = new Vector2(0.5f, 1);
        var column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new Padding(10, 10, 10, 10);
        column.spacing = 4;
        // The width must be set before the text is measured, since the number of lines depends on
        // it; both happen within the single frame run below.
        column.childControlWidth = true;
        column.childControlHeight = true;
        column.fitHeightToContent = true;
        // This child has no label, and it keeps its own height of 30 although the column controls
        // heights.
        var title = Child("Title", box.transform, new Vector2(0, 30));
        var textGo = new GameObject("Body");
        textGo.transform.SetParent(box.transform, false);
        var text = textGo.AddComponent<RectTransform>();
        var label = textGo.AddComponent<Label>();
        label.text = "A long line of words that has to wrap onto several lines in a narrow box";
        hw.Step();

        float bodyH = label.preferredHeight;
        // Guards the numbers below: with text on a single line they would hold without testing any
        // wrapping.
        Assert.True(bodyH > 3 * label.fontSize, $"the text did not wrap: {bodyH}");
        Assert.Equal(new Rect(110, 560, 180, 30), title.canvasRect);
        // The text's top is 600 less 10 of padding, 30 of title and 4 of spacing, which is 556.
        Near(new Rect(110, 556 - bodyH, 180, bodyH), text.canvasRect);
        // The 20 is the top and bottom padding together.
        Near(new Rect(100, 600 - (20 + 30 + 4 + bodyH), 200, 20 + 30 + 4 + bodyH), box.canvasRect);
    }

    [Fact]
    public void A_row_places_children_from_the_left_and_stretches_them_to_its_height()
    {
        using var hw = new HeadlessWorld();
        var box = Box("Row", MakeCanvas().transform, new Vector2(250, 100), new Vector2(300, 60), image: false);
        var row = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new Padding(10, 10, 5, 5);
        row.spacing = 10;
        // The children are 10 high; the row makes them 60 - 5 - 5 = 50.
        row.childControlHeight = true;
        row.childAlignment = TextAnchor.MiddleRight;
        var a = Child("A", box.transform, new Vector2(50, 10));
        var b = Child("B", box.transform, new Vector2(70, 10));
        hw.Step();

        // 130 of the 280 inside: aligned right, the row starts 150 in.
        Assert.Equal(new Rect(260, 75, 50, 50), a.canvasRect);
        // A starts at 100 + 10 + 150 = 260, and B follows after A's 50 and the spacing of 10.
        Assert.Equal(new Rect(320, 75, 70, 50), b.canvasRect);
    }
}
