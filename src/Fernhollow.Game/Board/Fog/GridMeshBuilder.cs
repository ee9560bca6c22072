/*
 * Turns a definition's cell areas into a single mesh of straight border pieces and corner pieces.
 * Build stores the definition, CreateEdgesData fills edgesData with the border bits of each
 * vertex, and CreateMesh reads those bits, so the two must run in that order. For each vertex
 * CreateMesh adds line quads through GenerateQuad, lets Fade recolour them, and leaves the joint
 * to AddCorner. The vertex, triangle, uv and colour lists grow in step through these calls, tied
 * together by one running vertex index.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Board.Fog;

/// <summary>
/// Turns areas of cells into one mesh of border lines with corner pieces. A vertex (x, y) is the lower left corner
/// of cell (x, y); each vertex keeps one bit per border edge leaving it, and a bit for "lines fade here".
/// </summary>
public sealed class GridMeshBuilder
{
    /// <summary>
    /// These are bit numbers, not masks: a vertex with edges going up and right holds (1 &lt;&lt;
    /// 0) | (1 &lt;&lt; 1) = 3.
    /// </summary>
    public const int BIT_TOP = 0;
    public const int BIT_RIGHT = 1;
    public const int BIT_BOTTOM = 2;
    public const int BIT_LEFT = 3;
    public const int BIT_EXCLUDED_VERTEX = 4;

    /// <summary>
    /// GenerateQuad builds quads pointing up, and each step of -90 carries them on in the order
    /// top, right, bottom, left.
    /// </summary>
    public const float R0 = 0f;
    public const float R90 = -90f;
    public const float R180 = -180f;
    public const float R270 = -270f;

    public static readonly Color WHITE_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color TRANSPARENT_COLOR = new(1f, 1f, 1f, 0f);

    private const int Top = 1 << BIT_TOP;
    private const int Right = 1 << BIT_RIGHT;
    private const int Bottom = 1 << BIT_BOTTOM;
    private const int Left = 1 << BIT_LEFT;
    private const int Excluded = 1 << BIT_EXCLUDED_VERTEX;
    private const int Edges = Top | Right | Bottom | Left;

    private GridMeshBuilderDef def = new();
    /// <summary>
    /// Holds one entry per vertex, so a field of 3 by 2 cells needs 4 by 3. Each build allocates a
    /// new array, leaving one read earlier from EdgesData unchanged.
    /// </summary>
    private int[,] edgesData = new int[0, 0];

    /// <summary>The vertex bits of the last build.</summary>
    public int[,] EdgesData => edgesData;

    public Mesh Build(GridMeshBuilderDef definition)
    {
        def = definition;
        CreateEdgesData();
        return CreateMesh();
    }

    /// <summary>
    /// Cells outside the matrix count as empty, which lets CreateEdgesData probe one step past its
    /// sides without checks of its own.
    /// </summary>
    public static bool HasCell(int[,] data, int x, int y) =>
        x >= 0 && y >= 0 && x < data.GetLength(0) && y < data.GetLength(1) && data[x, y] > 0;

    public static bool HasLeftNeighbor(int[,] data, int x, int y) => HasCell(data, x - 1, y);

    public static bool HasRightNeighbor(int[,] data, int x, int y) => HasCell(data, x + 1, y);

    public static bool HasTopNeighbor(int[,] data, int x, int y) => HasCell(data, x, y + 1);

    public static bool HasBottomNeighbor(int[,] data, int x, int y) => HasCell(data, x, y - 1);

    public static bool HasBottomLeftNeighbor(int[,] data, int x, int y) => HasCell(data, x - 1, y - 1);

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float rotation) =>
        CellsMeshGenerator.RotatePointAroundPivot(point, pivot, rotation);

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles) =>
        RotatePointAroundPivot(point, pivot, angles.Z);

    /// <summary>
    /// Appends one quad of the given width and height pointing up from (x, y), shortened by the crops at its near and
    /// far ends and turned about the pivot: corners (left, top), (right, top), (left, bottom), (right, bottom).
    /// </summary>
    public static void GenerateQuad(
        float x,
        float y,
        float rotation,
        Vector3 rotationPivot,
        float width,
        float height,
        float cropNear,
        float cropFar,
        Sprite sprite,
        ref int triangleIndex,
        List<Vector3> vertices,
        List<int> triangles,
        List<Vector2> uvs,
        List<Color> colors)
    {
        var left = x - (width / 2f);
        var right = x + (width / 2f);
        var bottom = y + cropNear;
        var top = y + height - cropFar;
        vertices.Add(RotatePointAroundPivot(new Vector3(left, top, 0f), rotationPivot, rotation));
        vertices.Add(RotatePointAroundPivot(new Vector3(right, top, 0f), rotationPivot, rotation));
        vertices.Add(RotatePointAroundPivot(new Vector3(left, bottom, 0f), rotationPivot, rotation));
        vertices.Add(RotatePointAroundPivot(new Vector3(right, bottom, 0f), rotationPivot, rotation));
        // On entry triangleIndex must equal the number of vertices added before this quad. Both
        // triangles run the same way round: with t = 4 they are 4, 5, 6 and 7, 6, 5.
        var t = triangleIndex;
        triangles.Add(t);
        triangles.Add(t + 1);
        triangles.Add(t + 2);
        triangles.Add(t + 3);
        triangles.Add(t + 2);
        triangles.Add(t + 1);
        triangleIndex += 4;

        var (topLeft, topRight, bottomLeft, bottomRight) = CellsMeshGenerator.AtlasCoordinates(sprite);
        uvs.Add(topLeft);
        uvs.Add(topRight);
        uvs.Add(bottomLeft);
        uvs.Add(bottomRight);
        for (var i = 0; i < 4; i++)
        {
            colors.Add(WHITE_COLOR);
        }
    }

    private void CreateEdgesData()
    {
        edgesData = new int[def.FieldWidth + 1, def.FieldHeight + 1];
        // Drawn areas first: an excluded area must clear what any drawn one set.
        var ordered = def.Areas.OrderBy(static a => a.Exclude).ToList();
        // The sorted copy exists before the clear, because the lazy ordering would otherwise read
        // an emptied list. The caller's own list is reordered, and areas of the same kind keep
        // their order.
        def.Areas.Clear();
        def.Areas.AddRange(ordered);
        foreach (var area in def.Areas)
        {
            var matrix = area.Matrix;
            var w = matrix.GetLength(0);
            var h = matrix.GetLength(1);
            // A row of w cells has w + 1 vertices, hence the inclusive ends. The area must fit the
            // field, with X + w at most FieldWidth and Y + h at most FieldHeight, or indexing
            // edgesData throws.
            for (var i = 0; i <= w; i++)
            {
                for (var j = 0; j <= h; j++)
                {
                    // Around the vertex, m is the upper right cell, f the upper left, b the lower
                    // right and l the lower left.
                    var m = HasCell(matrix, i, j);
                    var f = HasCell(matrix, i - 1, j);
                    var b = HasCell(matrix, i, j - 1);
                    var l = HasCell(matrix, i - 1, j - 1);
                    // An edge is border when exactly one of the cells beside it is in the area. A
                    // lone cell's lower left vertex sees only m and gets Top | Right = 3; its
                    // lower right vertex sees only f and gets Top | Left = 9. One area gives 0, 2
                    // or 4 edges here, so odd counts arise only from combining areas.
                    var bits = (m != f ? Top : 0) | (m != b ? Right : 0) | (b != l ? Bottom : 0) | (f != l ? Left : 0);
                    var x = i + area.X;
                    var y = j + area.Y;
                    var before = edgesData[x, y];
                    var after = area.Exclude ? before & ~bits : before | bits;
                    // Any area marks the vertices it reaches on the field's left and bottom sides;
                    // elsewhere the mark needs an excluded area that really cleared an edge. With
                    // before = 3 and bits = 9, after becomes 2, then 2 | 16 = 18.
                    if (x == 0 || y == 0 || (area.Exclude && after != before))
                    {
                        after |= Excluded;
                    }

                    edgesData[x, y] = after;
                }
            }
        }
    }

    private Mesh CreateMesh()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var t = 0;
        var s = def.LineWidth;
        var half = s / 2f;
        var width = edgesData.GetLength(0);
        var height = edgesData.GetLength(1);
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
            {
                var e = edgesData[i, j];
                if (e == 0)
                {
                    continue;
                }

                var pivot = new Vector3(i, j, 0f);
                // Only Top and Right are drawn. The vertex at the other end holds the same edge as
                // Bottom or Left, so drawing those too would double each line.
                if ((e & Top) != 0 && def.LineSprite != null)
                {
                    var far = j + 1 < height ? edgesData[i, j + 1] : 0;
                    // An end is cut only where an edge at right angles meets it, to make room for
                    // the corner square. With LineWidth 0.2, a line between two bends covers 0.1
                    // to 0.9 of its cell side.
                    var cropNear = (e & (Right | Left)) != 0 ? half : 0f;
                    var cropFar = (far & (Right | Left)) != 0 ? half : 0f;
                    GenerateQuad(i, j, R0, pivot, s, 1f, cropNear, cropFar, def.LineSprite, ref t, vertices, triangles, uvs, colors);
                    Fade(colors, e, far);
                }

                if ((e & Right) != 0 && def.LineSprite != null)
                {
                    var far = i + 1 < width ? edgesData[i + 1, j] : 0;
                    var cropNear = (e & (Bottom | Top)) != 0 ? half : 0f;
                    var cropFar = (far & (Top | Bottom)) != 0 ? half : 0f;
                    GenerateQuad(i, j, R90, pivot, s, 1f, cropNear, cropFar, def.LineSprite, ref t, vertices, triangles, uvs, colors);
                    Fade(colors, e, far);
                }

                AddCorner(e, i, j, s, half, pivot, ref t, vertices, triangles, uvs, colors);
            }
        }

        var mesh = new Mesh { Name = "FogSectors" };
        // The spans look straight into the lists' storage, so the lists must not grow while these
        // are in use.
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.RecalculateBounds();
        mesh.MarkNoLongerReadable();
        return mesh;
    }

    // The quad added last: its far corners are the first two colours, its near corners the last two.
    private void Fade(List<Color> colors, int near, int far)
    {
        if (!def.FadeNearExcluded)
        {
            return;
        }

        var n = colors.Count;
        if ((near & Excluded) != 0)
        {
            colors[n - 1] = TRANSPARENT_COLOR;
            colors[n - 2] = TRANSPARENT_COLOR;
        }

        if ((far & Excluded) != 0)
        {
            colors[n - 3] = TRANSPARENT_COLOR;
            colors[n - 4] = TRANSPARENT_COLOR;
        }
    }

    private void AddCorner(int e, int i, int j, float s, float half, Vector3 pivot, ref int t, List<Vector3> vertices, List<int> triangles, List<Vector2> uvs, List<Color> colors)
    {
        var edges = e & Edges;
        var c = System.Numerics.BitOperations.PopCount((uint)edges);
        // A loose end needs no joint, and at a faded vertex a corner would stand out where the
        // lines run to transparent.
        if (c < 2 || (def.FadeNearExcluded && (e & Excluded) != 0))
        {
            return;
        }

        Sprite? sprite;
        float rotation;
        switch (c)
        {
            case 2:
                // Lines running straight through are not cropped, so they already meet.
                if (edges is (Top | Bottom) or (Right | Left))
                {
                    return;
                }

                sprite = def.Corner2Sprite;
                // The unturned piece joins top and right; the last arm can only be Left | Top.
                rotation = edges switch
                {
                    Top | Right => R0,
                    Right | Bottom => R90,
                    Bottom | Left => R180,
                    _ => R270,
                };
                break;
            case 3:
                sprite = def.Corner3Sprite;
                // The rotation follows from the missing edge: unturned, the piece has top, right
                // and bottom, and a quarter turn gives right, bottom and left, with top missing.
                rotation = (edges & Left) == 0 ? R0 : (edges & Top) == 0 ? R90 : (edges & Right) == 0 ? R180 : R270;
                break;
            default:
                sprite = def.Corner4Sprite;
                rotation = R0;
                break;
        }

        if (sprite == null)
        {
            Logger.LogError($"[GridMeshBuilder] => CreateMesh: cornerSprite == null, countOfEdges = {c}, edgeData = {e}, x = {i}, y = {j}");
            return;
        }

        // The quad grows upward from its y, so starting half a width low centres the square on the
        // vertex, and turning it about that pivot keeps it in place.
        GenerateQuad(i, j - half, rotation, pivot, s, s, 0f, 0f, sprite, ref t, vertices, triangles, uvs, colors);
    }
}
