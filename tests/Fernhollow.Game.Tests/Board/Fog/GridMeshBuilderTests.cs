/*
 * Runs GridMeshBuilder on small areas of a 10 by 10 field and checks both of its results: the edge
 * bits left on each grid vertex and the mesh made from them. Area lays out the cells, Def wraps
 * them in a build definition, and Build runs it and cuts the flat vertex arrays back into quads
 * labelled by sprite. The tests then find a quad by its sprite and rounded position, so most do
 * not depend on the order in which quads are emitted.
 */
using System.Numerics;

using Fernhollow.Board.Fog;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>The outline mesh: the vertex bits of drawn and excluded areas, the corner pieces and their turns, the line crops and fades.</summary>
[Collection(ServicesCollection.Name)]
public sealed class GridMeshBuilderTests
{
    /// <summary>
    /// Each direction bit says that an outline edge leaves the vertex that way, with y growing
    /// upwards. The lower-left vertex of a lone cell therefore holds Top | Right, 1 + 2 = 3.
    /// Excluded is a separate mark that can stand beside direction bits.
    /// </summary>
    private const int Top = 1, Right = 2, Bottom = 4, Left = 8, Excluded = 16;

    /// <summary>
    /// The four sprites take separate 16-pixel columns of one sheet. Build recognises a quad by its
    /// atlas corner alone, so two sprites sharing a rect would make its lookup throw.
    /// </summary>
    private static readonly Texture Sheet = new(64, 16, "outline");
    private static readonly Sprite Line = new(Sheet, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f, default, "line");
    private static readonly Sprite Corner2 = new(Sheet, new Rect(16, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f, default, "corner2");
    private static readonly Sprite Corner3 = new(Sheet, new Rect(32, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f, default, "corner3");
    private static readonly Sprite Corner4 = new(Sheet, new Rect(48, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f, default, "corner4");

    public GridMeshBuilderTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void OneCellGetsFourLinesAndFourTurnedCorners()
    {
        var (builder, quads) = Build(Area(3, 4, false, (0, 0)));

        Assert.Equal(Top | Right, builder.EdgesData[3, 4]);
        Assert.Equal(Top | Left, builder.EdgesData[4, 4]);
        Assert.Equal(Right | Bottom, builder.EdgesData[3, 5]);
        Assert.Equal(Bottom | Left, builder.EdgesData[4, 5]);
        Assert.Equal(4, quads.Count(q => q.Sprite == Line));
        // In vertex order (3, 4) R0, (3, 5) R90, (4, 4) R270, (4, 5) R180; a corner's first point is its turned top-left.
        Assert.Equal(
            new[] { ("corner2", new Vector2(2.75f, 4.25f)), ("corner2", new Vector2(3.25f, 5.25f)), ("corner2", new Vector2(3.75f, 3.75f)), ("corner2", new Vector2(4.25f, 4.75f)) },
            quads.Where(q => q.Sprite != Line).Select(q => (q.Sprite.Name, Round(q.Points[0]))));
    }

    [Fact]
    public void TwoCellsSideBySideKeepTheSharedEdgeAndMeetInAThreeWayCorner()
    {
        var (builder, quads) = Build(Area(3, 4, false, (0, 0)), Area(4, 4, false, (0, 0)));

        // The edge between the two cells is kept, so Top stays set beside Left and Right; three
        // edges meeting here call for Corner3.
        Assert.Equal(Top | Right | Left, builder.EdgesData[4, 4]);
        var corner = quads.Single(q => q.Sprite == Corner3 && Round(Centre(q)) == new Vector2(4f, 4f));
        Assert.Equal(new Vector2(3.75f, 3.75f), Round(corner.Points[0]));
    }

    [Fact]
    public void AnExcludedAreaClearsWhatADrawnOneSetAndMarksTheVertices()
    {
        // The excluded area comes first in the list, yet it still wins over the drawn one on the
        // same cell.
        var (builder, quads) = Build(Area(3, 4, true, (0, 0)), Area(3, 4, false, (0, 0)));

        Assert.Equal(Excluded, builder.EdgesData[3, 4]);
        Assert.Equal(Excluded, builder.EdgesData[4, 5]);
        Assert.Empty(quads);
    }

    [Fact]
    public void AStraightRunHasNoCornerAndNoCrop()
    {
        var (builder, quads) = Build(Area(3, 4, false, (0, 0), (0, 1), (0, 2)));

        Assert.Equal(Top | Bottom, builder.EdgesData[3, 5]);
        // A line's points 2 and 3 lie at its near end and 0 and 1 at its far end. This one runs
        // the full unit from y = 5 to y = 6, as neither end meets a corner.
        var up = quads.Single(q => q.Sprite == Line && Round(q.Points[2]) == new Vector2(2.75f, 5f));
        Assert.Equal(new Vector2(2.75f, 6f), Round(up.Points[0]));
        Assert.DoesNotContain(quads, q => q.Sprite != Line && Round(Centre(q)) == new Vector2(3f, 5f));
    }

    [Fact]
    public void LinesFadeIntoTheFieldsEdgeWhereNoCornerIsDrawn()
    {
        var (builder, quads) = Build(Area(0, 3, false, (0, 0)));

        // The area touches the field's left side, and that alone gives the vertex its Excluded
        // bit: no excluded area is passed.
        Assert.Equal(Top | Right | Excluded, builder.EdgesData[0, 3]);
        Assert.DoesNotContain(quads, q => q.Sprite != Line && Round(Centre(q)) == new Vector2(0f, 3f));
        // The line right from (0, 3): transparent at its near end, opaque where it meets the corner at (1, 3).
        var right = quads.Single(q => q.Sprite == Line && Round(q.Points[2]) == new Vector2(0.25f, 3.25f));
        Assert.Equal(new[] { 255, 255, 0, 0 }, right.Colors.Select(c => (int)c.A));
        Assert.Contains(quads, q => q.Sprite == Corner2 && Round(Centre(q)) == new Vector2(1f, 3f));
    }

    [Fact]
    public void AMissingCornerPieceIsSaidAndTheLinesStay()
    {
        var def = Def(Area(3, 4, false, (0, 0)));
        def.Corner2Sprite = null;
        var lines = new List<string>();
        void Collect(Fernhollow.Engine.Diagnostics.LogLevel level, string message, string? stack) => lines.Add(message);
        Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived += Collect;
        try
        {
            var mesh = new GridMeshBuilder().Build(def);
            // Four lines of four vertices each; the corners add none.
            Assert.Equal(16, mesh.Vertices.Length);
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting messages from
            // later tests.
            Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived -= Collect;
        }

        // One message for each of the cell's four vertices, where two edges meet.
        Assert.Equal(4, lines.Count(l => l.StartsWith("[GridMeshBuilder] => CreateMesh: cornerSprite == null, countOfEdges = 2", StringComparison.Ordinal)));
    }

    private static GridMeshArea Area(int x, int y, bool exclude, params (int X, int Y)[] cells)
    {
        // The matrix is just large enough for the furthest offset, and unlisted cells stay 0. At
        // least one cell is needed, since Max throws on an empty list.
        var w = cells.Max(c => c.X) + 1;
        var h = cells.Max(c => c.Y) + 1;
        var matrix = new int[w, h];
        foreach (var (cx, cy) in cells)
        {
            matrix[cx, cy] = 1;
        }

        return new GridMeshArea { Matrix = matrix, X = x, Y = y, Exclude = exclude };
    }

    /// <summary>
    /// A line width of 0.5 puts quad sides 0.25 off the grid lines, hence the quarters in the
    /// expected points.
    /// </summary>
    private static GridMeshBuilderDef Def(params GridMeshArea[] areas) => new()
    {
        FieldWidth = 10,
        FieldHeight = 10,
        Areas = areas.ToList(),
        LineSprite = Line,
        Corner2Sprite = Corner2,
        Corner3Sprite = Corner3,
        Corner4Sprite = Corner4,
        LineWidth = 0.5f,
        FadeNearExcluded = true,
    };

    private static (GridMeshBuilder Builder, List<Quad> Quads) Build(params GridMeshArea[] areas)
    {
        var builder = new GridMeshBuilder();
        var mesh = builder.Build(Def(areas));
        var quads = new List<Quad>();
        var sprites = new[] { Line, Corner2, Corner3, Corner4 };
        for (var i = 0; i + 3 < mesh.Vertices.Length; i += 4)
        {
            var uv = mesh.Uv[i];
            // Turning a corner moves its points but not its UVs, so the first UV still names the
            // sprite.
            var sprite = sprites.Single(s => Fernhollow.Board.Render.Ground.CellsMeshGenerator.AtlasCoordinates(s).TopLeft == uv);
            quads.Add(new Quad(sprite, mesh.Vertices.Slice(i, 4).ToArray(), mesh.Colors.Slice(i, 4).ToArray()));
        }

        Assert.Equal(quads.Count * 6, mesh.Triangles.Length);
        return (builder, quads);
    }

    /// <summary>
    /// The average is the same for every turn, so it gives the vertex a corner piece sits on.
    /// </summary>
    private static Vector2 Centre(Quad quad) => (quad.Points[0] + quad.Points[1] + quad.Points[2] + quad.Points[3]) / 4f;

    /// <summary>
    /// Rounding to three decimals lets points be compared exactly despite float error.
    /// </summary>
    private static Vector2 Round(Vector2 point) => new(MathF.Round(point.X, 3), MathF.Round(point.Y, 3));

    private sealed record Quad(Sprite Sprite, Vector2[] Points, Color32[] Colors);
}
