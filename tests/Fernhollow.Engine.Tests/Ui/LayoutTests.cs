/*
 * Checks the vertical group, the grid and the content size fitter by placing children under a
 * UiFixture root, running frames and measuring where they end up. Child adds elements with a fixed
 * preferred size, and Top and Left turn their positions into distances from the parent's upper and
 * left edges. The last test leaves positions aside and watches the rebuild counter. Measurements
 * come after ui.Frames, because the layout is brought up to date while frames run.
 */
using System.Numerics;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The preferred size equals the starting size, so a child that ends up with another size was
    /// stretched by its group.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float width, float height)
    {
        var rect = UiFixture.Rect(name, parent, Vector2.Zero, new Vector2(width, height));
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return rect;
    }

    /// <summary>Top edge of a child measured down from the top of its parent.</summary>
    private static float Top(RectTransform parent, RectTransform child) => parent.Rect.YMax - (child.LocalPosition.Y + child.Rect.YMax);

    /// <summary>
    /// LocalPosition is where the pivot lies, so Rect.X is added to reach the child's left edge
    /// before the parent's own left edge is taken off.
    /// </summary>
    private static float Left(RectTransform parent, RectTransform child) => child.LocalPosition.X + child.Rect.X - parent.Rect.X;

    [Fact]
    public void VerticalGroupClosesTheGapOfAnInactiveChild()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Rect("list", ui.Root, Vector2.Zero, new Vector2(200f, 400f));
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10f;
        group.Padding = new RectOffset(5f, 5f, 20f, 0f);
        // Forced expansion would share out the height left over in the 400 high list and shift the
        // tops expected below.
        group.ChildForceExpandHeight = false;
        var a = Child(list, "a", 50f, 30f);
        var b = Child(list, "b", 50f, 40f);
        var c = Child(list, "c", 50f, 50f);
        ui.Frames();
        // Top padding puts a at 20, b follows at 20 + 30 + 10 = 60 and c at 60 + 40 + 10 = 110.
        Assert.Equal(new[] { 20f, 60f, 110f }, new[] { Top(list, a), Top(list, b), Top(list, c) });
        // The width is that of the list less the side padding, 200 - 5 - 5, and not the preferred
        // 50.
        Assert.Equal(190f, a.Rect.Width, 3);

        b.SceneObject.SetActive(false);
        ui.Frames();

        Assert.Equal(20f, Top(list, a), 3);
        // Both the height of b and one spacing drop out, so c takes over the place b had.
        Assert.Equal(60f, Top(list, c), 3);
    }

    [Fact]
    public void GridWithPaddingAndFixedColumnsFillsRowByRow()
    {
        using var ui = new UiFixture();
        var grid = UiFixture.Rect("grid", ui.Root, Vector2.Zero, new Vector2(500f, 500f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(40f, 30f);
        layout.Spacing = new Vector2(4f, 6f);
        layout.Padding = new RectOffset(10f, 0f, 12f, 0f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 7; i++)
        {
            // Cells start at 1 x 1, so the 40 x 30 found later can only come from the grid.
            cells.Add(UiFixture.Rect($"cell{i}", grid, Vector2.Zero, new Vector2(1f, 1f)));
        }

        ui.Frames();

        Assert.Equal((10f, 12f), (Left(grid, cells[0]), Top(grid, cells[0])));
        // Columns step by 40 + 4 and rows by 30 + 6: the third cell lies at 10 + 2 * 44 = 98, the
        // fourth begins a new row at 12 + 36 = 48.
        Assert.Equal((98f, 12f), (Left(grid, cells[2]), Top(grid, cells[2])));
        Assert.Equal((10f, 48f), (Left(grid, cells[3]), Top(grid, cells[3])));
        Assert.Equal((10f, 84f), (Left(grid, cells[6]), Top(grid, cells[6])));
        Assert.Equal(new Vector2(40f, 30f), cells[6].Rect.Size);
        // Seven cells in three columns need three rows, the last holding a single cell.
        Assert.Equal(12f + 3 * 30f + 2 * 6f, layout.PreferredHeight, 3);
    }

    [Fact]
    public void ContentSizeFitterTakesThePreferredSizeOfItsGroup()
    {
        using var ui = new UiFixture();
        var content = UiFixture.Rect("content", ui.Root, Vector2.Zero, new Vector2(100f, 10f));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 2f;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
        {
            Child(content, $"row{i}", 100f, 20f);
        }

        ui.Frames();

        // Spacing lies only between rows, so five rows have four gaps: 100 + 8 = 108, in place of
        // the starting height of 10.
        Assert.Equal(5 * 20f + 4 * 2f, content.Rect.Height, 3);
    }

    [Fact]
    public void LayoutIsRebuiltOnlyWhenSomethingChanged()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Rect("list", ui.Root, Vector2.Zero, new Vector2(200f, 400f));
        list.SceneObject.AddComponent<VerticalLayoutGroup>();
        var first = Child(list, "a", 50f, 30f);
        Child(list, "b", 50f, 30f);
        ui.Frames(2);

        // The counter is static, so only its difference is compared. Two frames have run before
        // this reading to let the first layout settle.
        var before = LayoutRebuilder.RebuildCount;
        ui.Frames(30);
        Assert.Equal(before, LayoutRebuilder.RebuildCount);

        first.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 60f;
        ui.Frames(5);
        // One changed height costs one rebuild over five frames, so a rebuild must not itself call
        // for another.
        Assert.Equal(before + 1, LayoutRebuilder.RebuildCount);
    }
}
