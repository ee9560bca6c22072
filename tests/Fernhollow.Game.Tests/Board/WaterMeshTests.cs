/*
 * Checks the water mesh that WaterBuilder lays over a small tile grid: which cells get a quad, how
 * borders widen the water, how corner cuts trim it and how the texture is spread. The tests turn
 * the mesh back into grid cells with Cells, so positions compare as whole numbers instead of
 * floats. Cells keeps the order of the mesh, so a comparison with an expected list also fixes the
 * column-by-column order of the quads.
 */
using System.Numerics;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Board;

public sealed class WaterMeshTests
{
    private const float S = 1.8f;
    private static readonly HashSet<int> Water = [BoardTiles.WATER_TILE_ID];

    // 3 × 2, column by column: (0,0) water, (0,1) land, (1,0) land, (1,1) water, (2,0) water, (2,1) land.
    private static readonly int[] Layout = [10, 100, 100, 10, 10, 100];

    [Fact]
    public void WithoutBordersTheWaterCoversExactlyTheWaterCells()
    {
        var mesh = WaterBuilder.GenerateWaterMesh(3, 2, S, Layout, Water, 0, 0, 0, 0, 0, 0, 0, 0);

        Assert.Equal(new[] { (0, 0), (1, 1), (2, 0) }, Cells(mesh));
        // Vertices 4 to 7 are the second quad, cell (1, 1), in the order top left, top right,
        // bottom left, bottom right; its two triangles share the edge from 5 to 6.
        Assert.Equal(new[] { new Vector2(S, 2 * S), new Vector2(2 * S, 2 * S), new Vector2(S, S), new Vector2(2 * S, S) }, Round(mesh.Vertices[4..8].ToArray()));
        Assert.Equal(new[] { 4, 5, 6, 6, 5, 7 }, mesh.Triangles[6..12].ToArray());
        Assert.False(mesh.IsReadable);
    }

    [Fact]
    public void BordersOfTwoAddATwoCellFrameOfWater()
    {
        var mesh = WaterBuilder.GenerateWaterMesh(3, 2, S, Layout, Water, 2, 2, 2, 2, 0, 0, 0, 0);

        var cells = Cells(mesh);
        // The frame makes (3 + 4) × (2 + 4) = 42 cells, less the 3 land cells inside. x runs from
        // −2 to 4 and y from −2 to 3.
        Assert.Equal((7 * 6) - 3, cells.Count);
        Assert.Contains((-2, -2), cells);
        Assert.Contains((4, 3), cells);
        Assert.DoesNotContain((0, 1), cells);
        Assert.DoesNotContain((5, 0), cells);
    }

    [Fact]
    public void CroppingTheTopLeftCornerDropsTheCellsCloserThanTheCrop()
    {
        const int w = 4, h = 3;
        var allWater = Enumerable.Repeat(BoardTiles.WATER_TILE_ID, w * h).ToArray();

        var cells = Cells(WaterBuilder.GenerateWaterMesh(w, h, S, allWater, Water, 0, 0, 0, 0, 3, 0, 0, 0));

        // A cut of 3 drops (0, 2) at 1 + 0, (1, 2) at 1 + 1 and (0, 1) at 2 + 0, while (2, 2) at 1
        // + 2 stays.
        var expected = Enumerable.Range(0, w).SelectMany(x => Enumerable.Range(0, h).Select(y => (x, y))).Where(c => (h - c.y) + c.x >= 3);
        Assert.Equal(expected, cells);
        Assert.Equal(w * h - 3, cells.Count);
    }

    // 2 × 1 of water widened by 2 on the left and 1 on top only: cells x −2 … 1, y 0 … 1, a 4 × 2 rectangle.
    private static Mesh LopsidedWater(int topLeft = 0, int topRight = 0, int bottomRight = 0, int bottomLeft = 0) =>
        WaterBuilder.GenerateWaterMesh(2, 1, S, [BoardTiles.WATER_TILE_ID, BoardTiles.WATER_TILE_ID], Water, 2, 1, 0, 0, topLeft, topRight, bottomRight, bottomLeft);

    [Fact]
    public void WithUnequalBordersTheTextureIsLaidFromTheMeanOfOppositeBorders()
    {
        var mesh = LopsidedWater();

        Assert.Equal(8, Cells(mesh).Count);
        // The first cell (−2, 0): u = (x + (2 + 0) / 2) / 4, v = (y + (0 + 1) / 2) / 2.
        Assert.Equal(
            new[] { new Vector2(-0.25f, 0.75f), new Vector2(0f, 0.75f), new Vector2(-0.25f, 0.25f), new Vector2(0f, 0.25f) },
            Round(mesh.Uv[0..4].ToArray()));
    }

    [Theory]
    [InlineData(2, 0, 0, 0, "-2,0 -2,1 -1,1")]
    [InlineData(0, 4, 0, 0, "1,1")]
    [InlineData(0, 0, 4, 0, "1,0")]
    [InlineData(0, 0, 0, 1, "-2,0")]
    public void WithUnequalBordersTheTopAndRightCutsCountFromTheBottomAndLeftBorders(int topLeft, int topRight, int bottomRight, int bottomLeft, string dropped)
    {
        // With a top-left cut of 2 the distance is (1 + 0 − y) + (x + 2), where 0 is the bottom
        // border: (−1, 1) gives 1 and goes, (−1, 0) gives 2 and stays.
        var all = Enumerable.Range(-2, 4).SelectMany(x => Enumerable.Range(0, 2).Select(y => (x, y)));
        var expected = all.Except(dropped.Split(' ').Select(c => c.Split(',')).Select(c => (int.Parse(c[0]), int.Parse(c[1]))));

        Assert.Equal(expected, Cells(LopsidedWater(topLeft, topRight, bottomRight, bottomLeft)));
    }

    private static List<(int X, int Y)> Cells(Mesh mesh)
    {
        var cells = new List<(int, int)>();
        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i += 4)
        {
            // The third vertex of a quad is its bottom-left corner, which divided by the cell size
            // is the cell's own position.
            cells.Add(((int)MathF.Round(v[i + 2].X / S), (int)MathF.Round(v[i + 2].Y / S)));
        }

        return cells;
    }

    private static Vector2[] Round(Vector2[] points) => points.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))).ToArray();
}
