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
        Assert.Equal(new[] { new Vector2(S, 2 * S), new Vector2(2 * S, 2 * S), new Vector2(S, S), new Vector2(2 * S, S) }, Round(mesh.Vertices[4..8].ToArray()));
        Assert.Equal(new[] { 4, 5, 6, 6, 5, 7 }, mesh.Triangles[6..12].ToArray());
        Assert.False(mesh.IsReadable);
    }

    [Fact]
    public void BordersOfTwoAddATwoCellFrameOfWater()
    {
        var mesh = WaterBuilder.GenerateWaterMesh(3, 2, S, Layout, Water, 2, 2, 2, 2, 0, 0, 0, 0);

        var cells = Cells(mesh);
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

        var expected = Enumerable.Range(0, w).SelectMany(x => Enumerable.Range(0, h).Select(y => (x, y))).Where(c => (h - c.y) + c.x >= 3);
        Assert.Equal(expected, cells);
        Assert.Equal(w * h - 3, cells.Count);
    }

    [Fact]
    public void WithUnequalBordersTheTextureStillSpansTheWholeWaterAndCornersAreCutOnTheirOwnSide()
    {
        var allWater = Enumerable.Repeat(BoardTiles.WATER_TILE_ID, 6).ToArray();

        var mesh = WaterBuilder.GenerateWaterMesh(3, 2, S, allWater, Water, 1, 2, 3, 0, 0, 4, 0, 0);

        var uv = mesh.Uv.ToArray();
        Assert.Equal(0f, uv.Min(p => p.X), 5);
        Assert.Equal(1f, uv.Max(p => p.X), 5);
        Assert.Equal(0f, uv.Min(p => p.Y), 5);
        Assert.Equal(1f, uv.Max(p => p.Y), 5);
        // The top-right cut of 4 drops the three cells of that very corner, measured from the widened edges.
        var cells = Cells(mesh);
        Assert.Equal((7 * 4) - 3, cells.Count);
        Assert.Empty(cells.Intersect(new[] { (5, 3), (4, 3), (5, 2) }));
        Assert.Contains((3, 3), cells);
        Assert.Contains((5, 1), cells);
    }

    private static List<(int X, int Y)> Cells(Mesh mesh)
    {
        var cells = new List<(int, int)>();
        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i += 4)
        {
            cells.Add(((int)MathF.Round(v[i + 2].X / S), (int)MathF.Round(v[i + 2].Y / S)));
        }

        return cells;
    }

    private static Vector2[] Round(Vector2[] points) => points.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))).ToArray();
}
