/*
 * Checks the mesh built for ground cells: one quad per drawn cell, plus corner and bar quads for
 * the outline on sides with no outlined neighbour. Each test passes a layout of tile ids and a
 * table of tile definitions to the generator, then compares vertices, texture coordinates or whole
 * rectangles. Quads turns the vertices back into rectangles, and Uvs tells which sprite a quad
 * took. The layout is stored column by column, so cell (x, y) is at index x * height + y. The
 * generator keeps its per-cell index maps between calls, and some tests read them after building.
 */
using System.Numerics;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Game.Tests.Board;

public sealed class CellsMeshTests
{
    /// <summary>
    /// With a cell side of 2, Q = 0.5 is the thickness of an outline piece and E = 0.25 is how far
    /// a corner piece reaches past the cell's corner along the side.
    /// </summary>
    private const float S = 2f;
    private const float Q = S * 0.25f;
    private const float E = Q * 0.5f;
    private const int Ground = 1;
    /// <summary>
    /// An id whose definition has neither sprite nor outline, so such cells add no quads.
    /// </summary>
    private const int Open = 2;

    // One 64 × 64 sheet; every piece has its own rectangle so a test can tell which sprite a quad took.
    private static readonly Texture Sheet = new(64, 64, "sheet");
    /// <summary>
    /// Static fields are initialised in text order, and Cut reads Sheet, so Sheet has to stay above
    /// every sprite.
    /// </summary>
    private static readonly Sprite Plain = Cut(0, 0, 16, 16);
    private static readonly Sprite Chess = Cut(16, 0, 16, 16);

    [Fact]
    public void ATwoByTwoLayoutAlternatesTheSpritesAndRecordsEachCell()
    {
        var generator = new CellsMeshGenerator();
        var mesh = generator.GenerateCellsMesh(2, 2, S, [Ground, Ground, Ground, Ground], Table(outlined: false), 1f, false, null);

        // Cells in visiting order (0,0) (0,1) (1,0) (1,1); the chess sprite where x + y is even.
        Assert.Equal(16, mesh.Vertices.Length);
        Assert.Equal(new[] { V(0, S), V(S, S), V(0, 0), V(S, 0) }, mesh.Vertices[..4].ToArray());
        Assert.Equal(new[] { V(S, 2 * S), V(2 * S, 2 * S), V(S, S), V(2 * S, S) }, mesh.Vertices[12..16].ToArray());
        // Two triangles per quad over its corners top-left, top-right, bottom-left and
        // bottom-right: 0 1 2 and 2 1 3, then the same again 4 higher for the next cell.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3, 4, 5, 6, 6, 5, 7 }, mesh.Triangles[..12].ToArray());
        Assert.Equal(Uvs(Chess), mesh.Uv[..4].ToArray());
        Assert.Equal(Uvs(Plain), mesh.Uv[4..8].ToArray());
        Assert.Equal(Uvs(Plain), mesh.Uv[8..12].ToArray());
        Assert.Equal(Uvs(Chess), mesh.Uv[12..16].ToArray());
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(new Color32(255, 255, 255, 255), c));
        // The map gives each cell the index of its first vertex, in steps of 4 because every cell
        // here is a single quad.
        Assert.Equal(new[] { 0, 4, 8, 12 }, new[] { V2(0, 0), V2(0, 1), V2(1, 0), V2(1, 1) }.Select(c => Assert.Single(generator.GetVerticesIndexes()[c])));
        Assert.Equal(generator.GetVerticesIndexes().Keys, generator.GetColorsIndexes().Keys);
        Assert.True(mesh.IsReadable);
    }

    [Fact]
    public void AnIsolatedOutlinedCellGetsFourBarsInsetByEAndEightOuterCorners()
    {
        var generator = new CellsMeshGenerator();
        var mesh = generator.GenerateCellsMesh(3, 3, S, Around(Ground), Table(outlined: true), 1f, true, null);

        var quads = Quads(mesh);
        // One quad for the cell and three for each of its four sides: 1 + 4 * 3 = 13.
        Assert.Equal(13, quads.Count);
        // The cell's own quad comes first, so the outline pieces start at index 1 and vertex 4.
        Assert.Equal(new Rect(S, S, S, S), quads[0]);
        // Top: start corner, end corner, bar; then Bottom, Left, Right.
        Assert.Equal(
            new[]
            {
                new Rect(S - E, 2 * S, Q, Q), new Rect(2 * S - E, 2 * S, Q, Q), new Rect(S + E, 2 * S, S - 2 * E, Q),
                new Rect(S - E, S - Q, Q, Q), new Rect(2 * S - E, S - Q, Q, Q), new Rect(S + E, S - Q, S - 2 * E, Q),
                new Rect(S - Q, S - E, Q, Q), new Rect(S - Q, 2 * S - E, Q, Q), new Rect(S - Q, S + E, Q, S - 2 * E),
                new Rect(2 * S, S - E, Q, Q), new Rect(2 * S, 2 * S - E, Q, Q), new Rect(2 * S, S + E, Q, S - 2 * E),
            },
            quads.Skip(1));
        // Vertices 4 to 8 belong to quad 1, the start corner of the top side; 40 to 44 belong to
        // quad 10, the start corner of the right side, which is its lower end.
        Assert.Equal(Uvs(Outline("out_left_up_upper")), mesh.Uv[4..8].ToArray());
        Assert.Equal(Uvs(Outline("out_right_down_upper")), mesh.Uv[40..44].ToArray());
        Assert.Equal(V2(1, 1), Assert.Single(generator.GetVerticesIndexes()).Key);
        // The seventh argument was true, which leaves the mesh unreadable; the 2 × 2 test passes
        // false and gets a readable one.
        Assert.False(mesh.IsReadable);
    }

    /// <summary>
    /// The first cell has its own quad, three pieces on the left, and a start corner and bar on
    /// both top and bottom, which makes 8. If the diagonal cell (1, 1) is outlined, an inner corner
    /// closes the top side as the ninth.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 8)]
    [InlineData(true, Q, 9)]
    public void TwoCellsSideBySideShareTheirSideAndEndTheTopBarByTheDiagonal(bool topRightOutlined, float inset, int quadsOfFirstCell)
    {
        // (0,0) and (1,0) are outlined; (0,1) never is, (1,1) only in the second case.
        var mesh = new CellsMeshGenerator().GenerateCellsMesh(2, 2, S, [Ground, Open, Ground, topRightOutlined ? Ground : Open], Table(outlined: true), 1f, false, null);

        var quads = Quads(mesh);
        // Looks for an upright bar on the shared side at x = 2. The limit q.Y < S leaves out the
        // bar that (1, 1) may draw higher up at the same x.
        Assert.DoesNotContain(quads, q => q.Width == Q && q.Height > Q && q.Y < S && (q.X == S || q.X == S - Q));
        // Everything before the second cell's own quad belongs to the first cell.
        var firstCell = quads.TakeWhile(q => q != new Rect(S, 0, S, S)).ToList();
        Assert.Equal(quadsOfFirstCell, firstCell.Count);
        // The bar starts at 0.25. With no inset it is 1.75 long and ends on the shared side at 2,
        // where the neighbour's bar goes on; with an inset of 0.5 it ends at 1.5 and leaves room
        // for the inner corner.
        Assert.Contains(new Rect(E, S, S - E - inset, Q), firstCell);
        if (topRightOutlined)
        {
            var corner = firstCell.IndexOf(new Rect(S - Q, S, Q, Q));
            Assert.Equal(Uvs(Outline("in_right_down_lower")), mesh.Uv[(corner * 4)..((corner * 4) + 4)].ToArray());
        }
    }

    [Fact]
    public void ACellThePredicateSetsAsideDrawsNoOutlineAndItsNeighbourOutlinesTowardsIt()
    {
        var generator = new CellsMeshGenerator();
        // The predicate picks x = 1. That cell adds only its own quad, while the first is outlined
        // as if it stood alone: 13 + 1 = 14.
        var mesh = generator.GenerateCellsMesh(2, 1, S, [Ground, Ground], Table(outlined: true), 1f, false, (x, _) => x == 1);

        var quads = Quads(mesh);
        Assert.Equal(14, quads.Count);
        Assert.Equal(new Rect(S, 0, S, S), quads[^1]);
        Assert.Contains(new Rect(S, E, Q, S - (2 * E)), quads);
        // The cell set aside is still recorded. The keys are sorted by x so that the check does
        // not depend on their order.
        Assert.Equal(new[] { V2(0, 0), V2(1, 0) }, generator.GetVerticesIndexes().Keys.Order(Comparer<Vector2>.Create((a, b) => a.X.CompareTo(b.X))));
    }

    [Fact]
    public void AMissingOutlineSpriteSkipsOnlyItsPiece()
    {
        var table = Table(outlined: true);
        // Table builds new definitions on each call, so this change does not reach other tests.
        table[Ground].SpriteBorderTop = null;

        var quads = Quads(new CellsMeshGenerator().GenerateCellsMesh(3, 3, S, Around(Ground), table, 1f, false, null));

        // One fewer than the 13 of a complete outline: both top corners are still drawn, only the
        // bar is missing.
        Assert.Equal(12, quads.Count);
        Assert.Contains(new Rect(S - E, 2 * S, Q, Q), quads);
        Assert.DoesNotContain(new Rect(S + E, 2 * S, S - 2 * E, Q), quads);
    }

    [Fact]
    public void ALayoutWiderThanHighIsReadColumnByColumnAndNeverAcrossAColumnEnd()
    {
        // 3 × 2: only (0,1) and (1,0) are ground. Read row-wise they would be (0,1) and (1,1), and with the column end
        // crossed (0,1) would see (1,0) as its top neighbour.
        var generator = new CellsMeshGenerator();
        // With a height of 2, index 1 is (0, 1) and index 2 is (1, 0).
        var mesh = generator.GenerateCellsMesh(3, 2, S, [Open, Ground, Ground, Open, Open, Open], Table(outlined: true), 1f, false, null);

        Assert.Equal(new[] { V2(0, 1), V2(1, 0) }, generator.GetVerticesIndexes().Keys.ToArray());
        // The two cells touch only at a corner, so each has all four sides outlined: 2 * 13 = 26.
        Assert.Equal(26, Quads(mesh).Count);
        // Row 2 does not exist, but 0 * 2 + 2 would land on the entry of (1, 0). The bounds must
        // be checked before the index is worked out.
        Assert.False(generator.HasCell(0, 2));
        Assert.False(generator.IsTileHasOutline(0, 2));
    }

    [Fact]
    public void AZeroSizedLayoutGivesAnEmptyMeshAndEmptyCaches()
    {
        var generator = new CellsMeshGenerator();
        // Fills the caches with one cell first, so that the empty maps below prove that a new
        // build clears them.
        generator.GenerateCellsMesh(1, 1, S, [Ground], Table(outlined: true), 1f, false, null);

        var mesh = generator.GenerateCellsMesh(0, 3, S, [], Table(outlined: true), 1f, true, null);

        Assert.Empty(mesh.Vertices.ToArray());
        Assert.Empty(mesh.Triangles.ToArray());
        Assert.Empty(generator.GetVerticesIndexes());
        Assert.Empty(generator.GetColorsIndexes());
    }

    [Fact]
    public void AScaleAboveOneGrowsTheQuadAboutItsCentre()
    {
        // The side grows from 2 to 2 * 1.25 = 2.5 about the centre (1, 1), which gives -0.25 to
        // 2.25 on both axes.
        var mesh = new CellsMeshGenerator().GenerateCellsMesh(1, 1, S, [Ground], Table(outlined: false), 1.25f, false, null);

        Assert.Equal(new[] { V(-0.25f, 2.25f), V(2.25f, 2.25f), V(-0.25f, -0.25f), V(2.25f, -0.25f) }, mesh.Vertices.ToArray());
    }

    [Fact]
    public void CroppingTakesFractionsOfTheSpritesOwnRectangle()
    {
        // 16 × 8 pixels at (32, 16) of the 64 × 64 sheet: u 0.5 … 0.75, v (up) 0.625 … 0.75.
        var sprite = Cut(32, 16, 16, 8);
        // Four placeholders for one quad, which the crop overwrites in place; the list must not
        // grow.
        var uv = new List<Vector2> { Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero };

        CellsMeshGenerator.CropLastUv(0f, 0.5f, 0.5f, 0.25f, sprite, uv);

        // Across, the crop keeps the part from 0.25 to 0.5 of the sprite: 0.5 + 0.25 * 0.25 =
        // 0.5625 to 0.5 + 0.5 * 0.25 = 0.625. Upwards it keeps the top half: 0.625 + 0.5 * 0.125 =
        // 0.6875 to 0.75.
        Assert.Equal(new[] { new Vector2(0.5625f, 0.75f), new Vector2(0.625f, 0.75f), new Vector2(0.5625f, 0.6875f), new Vector2(0.625f, 0.6875f) }, uv);
    }

    private static Dictionary<int, BoardTileDef> Table(bool outlined)
    {
        var ground = new BoardTileDef { Id = Ground, HasOutline = outlined, Sprite = Plain, SpriteChess = Chess };
        if (outlined)
        {
            foreach (var (slot, suffix) in OutlineSlots)
            {
                // Slots are set by property name through reflection, so renaming a property
                // compiles but makes GetProperty answer null and this line throw.
                typeof(BoardTileDef).GetProperty(slot)!.SetValue(ground, Outline(suffix));
            }
        }

        return new Dictionary<int, BoardTileDef> { [Ground] = ground, [Open] = new BoardTileDef { Id = Open } };
    }

    /// <summary>A 3 × 3 layout of open cells with the given id in the middle.</summary>
    private static int[] Around(int id) => [Open, Open, Open, Open, id, Open, Open, Open, Open];

    /// <summary>
    /// Pairs each outline property with a short name for its sprite. Outlines is built from this
    /// list by position, so it has to stay above it.
    /// </summary>
    private static readonly (string Slot, string Suffix)[] OutlineSlots =
    [
        ("SpriteBorderCornerInTopLeft", "in_left_down_lower"), ("SpriteBorderCornerInTopRight", "in_right_down_lower"),
        ("SpriteBorderCornerInBottomLeft", "in_left_up_upper"), ("SpriteBorderCornerInBottomRight", "in_right_up_upper"),
        ("SpriteBorderCornerInLeftTop", "in_right_up_lower"), ("SpriteBorderCornerInRightTop", "in_left_up_lower"),
        ("SpriteBorderCornerInLeftBottom", "in_right_down_upper"), ("SpriteBorderCornerInRightBottom", "in_left_down_upper"),
        ("SpriteBorderCornerOutTopLeft", "out_left_up_upper"), ("SpriteBorderCornerOutTopRight", "out_right_up_upper"),
        ("SpriteBorderCornerOutBottomLeft", "out_left_down_lower"), ("SpriteBorderCornerOutBottomRight", "out_right_down_lower"),
        ("SpriteBorderCornerOutLeftTop", "out_left_up_lower"), ("SpriteBorderCornerOutRightTop", "out_right_up_lower"),
        ("SpriteBorderCornerOutLeftBottom", "out_left_down_upper"), ("SpriteBorderCornerOutRightBottom", "out_right_down_upper"),
        ("SpriteBorderTop", "bar_up"), ("SpriteBorderRight", "bar_right"), ("SpriteBorderBottom", "bar_down"), ("SpriteBorderLeft", "bar_left"),
    ];

    /// <summary>
    /// Gives each slot its own 2 × 2 pixel square, eight to a row from y = 32, clear of the two
    /// ground sprites. Slot 9, for example, lies at (2, 34).
    /// </summary>
    private static readonly Dictionary<string, Sprite> Outlines = OutlineSlots.Select((s, i) => (s.Suffix, Cut(2 * (i % 8), 32 + (2 * (i / 8)), 2, 2))).ToDictionary(p => p.Suffix, p => p.Item2);

    private static Sprite Outline(string suffix) => Outlines[suffix];

    private static Sprite Cut(int x, int y, int w, int h) => new(Sheet, new Rect(x, y, w, h), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Uses the generator's own coordinates in the mesh's corner order, so a match shows which
    /// sprite was taken, not that the coordinates themselves are right.
    /// </summary>
    private static Vector2[] Uvs(Sprite sprite)
    {
        var (a, b, c, d) = CellsMeshGenerator.AtlasCoordinates(sprite);
        return [a, b, c, d];
    }

    /// <summary>Each quad of the mesh as its rectangle, checking the corner order top-left, top-right, bottom-left, bottom-right.</summary>
    private static List<Rect> Quads(Mesh mesh)
    {
        var v = mesh.Vertices;
        var quads = new List<Rect>();
        for (var i = 0; i < v.Length; i += 4)
        {
            Assert.Equal(v[i].Y, v[i + 1].Y);
            Assert.Equal(v[i + 2].Y, v[i + 3].Y);
            Assert.Equal(v[i].X, v[i + 2].X);
            Assert.True(v[i].Y > v[i + 2].Y && v[i + 1].X > v[i].X);
            // Vertex i + 2 is the bottom-left corner and i + 1 the top-right, which together span
            // the rectangle.
            quads.Add(Round(Rect.MinMax(v[i + 2].X, v[i + 2].Y, v[i + 1].X, v[i + 1].Y)));
        }

        return quads;
    }

    /// <summary>
    /// Rounding to four decimals keeps small float errors from the subtraction of corners out of
    /// the exact rectangle comparisons.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 4), MathF.Round(r.Y, 4), MathF.Round(r.Width, 4), MathF.Round(r.Height, 4));

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector2 V2(int x, int y) => new(x, y);
}
