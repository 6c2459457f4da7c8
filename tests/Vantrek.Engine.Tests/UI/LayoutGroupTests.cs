/*
 * Checks where vertical, horizontal and grid layout groups place their children, and that a
 * finished layout stays untouched. Each test builds a panel centred on the root, fills it with
 * children of deliberately different starting sizes or positions, and steps the input once so that
 * the layout runs before rectangles are read. Results are compared in canvas pixels with the
 * top-left as origin.
 */
using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_its_padding()
    {
        var ui = new UIHarness();
        RectTransform panel = UIObjects.Create("Panel", ui.Root, Vector2.Zero, new Vector2(400f, 600f));
        VerticalLayoutGroup group = panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10f, 10f, 20f, 20f);
        group.Spacing = 5f;
        // The far-off start position must be overwritten by the group, while the size is kept
        // because the group does not control it.
        RectTransform a = UIObjects.Create("A", panel, new Vector2(999f, 999f), new Vector2(200f, 100f));
        RectTransform b = UIObjects.Create("B", panel, Vector2.Zero, new Vector2(300f, 50f));
        RectTransform skipped = UIObjects.Create("Skipped", panel, new Vector2(7f, 7f), new Vector2(10f, 10f));
        skipped.AddComponent<LayoutElement>().IgnoreLayout = true;
        UIObjects.Create("Hidden", panel, Vector2.Zero, new Vector2(10f, 10f)).GameObject.SetActive(false);
        ui.Input.Step();

        // The panel's top-left is canvas pixel (340, 660).
        Assert.Equal(new Rect(350f, 680f, 200f, 100f), ui.Canvas.CanvasPixelRect(a));
        // The second child starts below the first one and the spacing: 680 + 100 + 5 = 785.
        Assert.Equal(new Rect(350f, 785f, 300f, 50f), ui.Canvas.CanvasPixelRect(b));
        Assert.Equal(new Vector2(7f, 7f), skipped.AnchoredPosition);
    }

    [Fact]
    public void A_horizontal_group_controlling_widths_shares_the_room()
    {
        var ui = new UIHarness();
        RectTransform bar = UIObjects.Create("Bar", ui.Root, Vector2.Zero, new Vector2(620f, 100f));
        HorizontalLayoutGroup group = bar.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10f, 10f, 0f, 0f);
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        var items = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            items[i] = UIObjects.Create("Item" + i, bar, Vector2.Zero, new Vector2(0f, 10f));
        }
        ui.Input.Step();

        for (int i = 0; i < 3; i++)
        {
            // The bar's left edge is 540 - 310 = 230. Without the padding 600 units remain, 200
            // for each of three children, although they start with no width at all.
            Assert.Equal(new Rect(230f + 10f + 200f * i, 910f, 200f, 100f), ui.Canvas.CanvasPixelRect(items[i]));
        }
    }

    /// <summary>
    /// Three cells need 3 * 100 + 2 * 10 = 320 of the 340 available and a fourth would need 430, so
    /// seven cells make three rows. Child 4 is row 1, column 1, and child 6 starts row 2. Centring
    /// the block of 320 by 320 leaves half of 20 at the left and half of 100 at the top.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0f, 0f)]
    [InlineData(TextAnchor.UpperLeft, 4, 110f, 110f)]
    [InlineData(TextAnchor.UpperLeft, 6, 0f, 220f)]
    [InlineData(TextAnchor.MiddleCenter, 0, 10f, 50f)]
    public void A_grid_fills_rows_of_as_many_cells_as_fit(TextAnchor alignment, int child, float left, float top)
    {
        var ui = new UIHarness();
        RectTransform grid = UIObjects.Create("Grid", ui.Root, Vector2.Zero, new Vector2(340f, 420f));
        GridLayoutGroup group = grid.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(100f, 100f);
        group.Spacing = new Vector2(10f, 10f);
        group.ChildAlignment = alignment;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++)
        {
            cells.Add(UIObjects.Create("Cell" + i, grid, Vector2.Zero, new Vector2(5f, 5f)));
        }
        ui.Input.Step();

        Rect gridRect = ui.Canvas.CanvasPixelRect(grid);
        Rect cell = ui.Canvas.CanvasPixelRect(cells[child]);
        // Subtracting the grid's own corner keeps the expected offsets independent of where the
        // grid sits.
        Assert.Equal(new Vector2(left, top), cell.Min - gridRect.Min);
        Assert.Equal(new Vector2(100f, 100f), cell.Size);
    }

    [Fact]
    public void A_settled_layout_writes_nothing()
    {
        var ui = new UIHarness();
        RectTransform panel = UIObjects.Create("Panel", ui.Root, Vector2.Zero, new Vector2(400f, 600f));
        panel.AddComponent<VerticalLayoutGroup>();
        RectTransform a = UIObjects.Create("A", panel, Vector2.Zero, new Vector2(200f, 100f));
        ui.Input.Step();
        // Read after the first step, which may still move the child. From then on the version has
        // to stand still, so a group that rewrites equal values on every step and thereby raises
        // it would fail.
        int version = a.Transform.Version;

        ui.Input.Step(5);

        Assert.Equal(version, a.Transform.Version);
    }
}
