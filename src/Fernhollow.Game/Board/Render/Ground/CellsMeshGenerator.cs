/*
 * Builds one board mesh from a grid of tile ids. GenerateCellsMesh stores its arguments in fields,
 * walks the grid column by column and appends, per cell, the tile quad, then connectors, then
 * outline pieces for sides without an outlined neighbour. The public neighbour queries read those
 * same fields, so they answer for the latest layout and find no neighbours before the first call.
 * GenerateQuad does the appending and keeps vertices, colours, texture coordinates and triangle
 * indices in step. The two index maps are refilled on each call, so their numbers fit only the
 * latest mesh.
 */
using System.Numerics;
using System.Runtime.InteropServices;

using Fernhollow.Board.Fields;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// Turns a layout of tile ids into one flat mesh of textured quads: a quad per visible cell in a chessboard of two
/// sprites, optional connectors, and an outline of bars and corners wherever an outlined region meets the rest. Cell
/// (x, y) covers (x·s, y·s) to ((x+1)·s, (y+1)·s); every sprite of one mesh must lie on one texture.
/// </summary>
public sealed class CellsMeshGenerator
{
    private const float rotation0 = 0f;

    /// <summary>
    /// Keyed by whole-number cell coordinates. A list holds the tile quad first, if one was drawn,
    /// then the connectors, and an entry n stands for vertices n to n + 3. A cell with neither has
    /// no key, even when it has outline pieces.
    /// </summary>
    private readonly Dictionary<Vector2, List<int>> cachedVericesIndex = new();
    private readonly Dictionary<Vector2, List<int>> cachedColorsIndex = new();
    private int width;
    private int height;
    /// <summary>
    /// Held by reference, so editing the array after generation changes what the neighbour queries
    /// answer, while the finished mesh stays as it was.
    /// </summary>
    private int[] layout = [];
    private IReadOnlyDictionary<int, BoardTileDef> tileDefs = new Dictionary<int, BoardTileDef>();
    private Func<int, int, bool>? isPointIgnoredForOutline;

    /// <summary>Cell → first-vertex index of each quad recorded for it (cell and connector quads only); the live map.</summary>
    public Dictionary<Vector2, List<int>> GetVerticesIndexes() => cachedVericesIndex;

    /// <summary>Cell → first-colour index of the same quads; the live map.</summary>
    public Dictionary<Vector2, List<int>> GetColorsIndexes() => cachedColorsIndex;

    public Mesh GenerateCellsMesh(
        int widthParam,
        int heightParam,
        float size,
        int[] layoutParam,
        IReadOnlyDictionary<int, BoardTileDef> tileDefsParam,
        float verticesScale,
        bool uploadToGPUandMarkNoLongerReadable,
        Func<int, int, bool>? isPointIgnoredForOutline)
    {
        // The fields must be set before the loop, because TileId, HasCell and the outline checks
        // read them and not the parameters.
        width = widthParam;
        height = heightParam;
        layout = layoutParam;
        tileDefs = tileDefsParam;
        this.isPointIgnoredForOutline = isPointIgnoredForOutline;
        cachedVericesIndex.Clear();
        cachedColorsIndex.Clear();

        var vertices = new List<Vector3>();
        var tris = new List<int>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        // Counts vertices, not triangles: it is the index the next quad's first corner will get,
        // so it must equal vertices.Count whenever a quad is added.
        var index = 0;
        // q is the thickness of the outline and the side of a square corner piece, and e is half
        // of that. With size 1, q is 0.25 and e is 0.125.
        var q = size * 0.25f;
        var e = q * 0.5f;
        var white = new Color(1f, 1f, 1f, 1f);

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // The tutorial fade brings tables of its own, so an id missing from the table is simply not drawn.
                if (!tileDefs.TryGetValue(TileId(x, y), out var def))
                {
                    continue;
                }

                // Cells whose coordinates add up to an even number take the chess sprite: (0, 0)
                // and (1, 1) do, (0, 1) does not. A tile without a chess sprite uses its plain one
                // everywhere.
                var sprite = def.SpriteChess != null && (x + y) % 2 == 0 ? def.SpriteChess : def.Sprite;
                if (sprite != null && !def.Invisible)
                {
                    AddRecorded(x, y, x * size, y * size, size, size, sprite, white, vertices, tris, uv, colors, ref index, verticesScale);
                }

                // The predicate takes away only connectors and outline, as the cell's own quad is
                // already in the mesh. Neighbours also see such a cell as not outlined, so they
                // draw their border towards it.
                if (!def.HasOutline || (isPointIgnoredForOutline != null && isPointIgnoredForOutline(x, y)))
                {
                    continue;
                }

                var n = new Neighbours(this, x, y);
                if (def.IsHasConnectors)
                {
                    AddConnectors(def, n, x, y, size, white, vertices, tris, uv, colors, ref index, verticesScale);
                }

                var sx = x * size;
                var sy = y * size;
                // Cells outside the layout count as not outlined, so the edge of the board gets a
                // border too. Two different outlined tiles side by side get no line between them.
                if (!n.T)
                {
                    // A side is a bar between two corner pieces, all lying outside the cell's own
                    // square. For a lone cell of size 1 at (0, 0), a and b are both 0.125: the
                    // corners cover x from -0.125 to 0.125 and from 0.875 to 1.125, and the bar
                    // fills the 0.75 between them.
                    var a = Inset(n.L, n.TL, q, e);
                    var b = Inset(n.R, n.TR, q, e);
                    Corner(n.L, n.TL, def.SpriteBorderCornerInTopLeft, sx, sy + size, def.SpriteBorderCornerOutTopLeft, sx - e, sy + size);
                    Corner(n.R, n.TR, def.SpriteBorderCornerInTopRight, sx + size - q, sy + size, def.SpriteBorderCornerOutTopRight, sx + size - e, sy + size);
                    Bar(def.SpriteBorderTop, sx + a, sy + size, size - a - b, q, 0f, b / size, 0f, a / size);
                }

                if (!n.B)
                {
                    var a = Inset(n.L, n.BL, q, e);
                    var b = Inset(n.R, n.BR, q, e);
                    Corner(n.L, n.BL, def.SpriteBorderCornerInBottomLeft, sx, sy - q, def.SpriteBorderCornerOutBottomLeft, sx - e, sy - q);
                    Corner(n.R, n.BR, def.SpriteBorderCornerInBottomRight, sx + size - q, sy - q, def.SpriteBorderCornerOutBottomRight, sx + size - e, sy - q);
                    Bar(def.SpriteBorderBottom, sx + a, sy - q, size - a - b, q, 0f, b / size, 0f, a / size);
                }

                if (!n.L)
                {
                    // On the vertical sides a belongs to the lower end and b to the upper one, so
                    // they crop the bottom and top of the sprite instead of its left and right.
                    var a = Inset(n.B, n.BL, q, e);
                    var b = Inset(n.T, n.TL, q, e);
                    Corner(n.B, n.BL, def.SpriteBorderCornerInLeftBottom, sx - q, sy, def.SpriteBorderCornerOutLeftBottom, sx - q, sy - e);
                    // An inner corner gets a piece from two cells in one square: this one and the
                    // bottom-right piece of the upper-left cell both land at (sx - q, sy + size -
                    // q). Moving one without the other would split the corner.
                    Corner(n.T, n.TL, def.SpriteBorderCornerInLeftTop, sx - q, sy + size - q, def.SpriteBorderCornerOutLeftTop, sx - q, sy + size - e);
                    Bar(def.SpriteBorderLeft, sx - q, sy + a, q, size - a - b, b / size, 0f, a / size, 0f);
                }

                if (!n.R)
                {
                    var a = Inset(n.B, n.BR, q, e);
                    var b = Inset(n.T, n.TR, q, e);
                    Corner(n.B, n.BR, def.SpriteBorderCornerInRightBottom, sx + size, sy, def.SpriteBorderCornerOutRightBottom, sx + size, sy - e);
                    Corner(n.T, n.TR, def.SpriteBorderCornerInRightTop, sx + size, sy + size - q, def.SpriteBorderCornerOutRightTop, sx + size, sy + size - e);
                    Bar(def.SpriteBorderRight, sx + size, sy + a, q, size - a - b, b / size, 0f, a / size, 0f);
                }
            }
        }

        var mesh = new Mesh { Name = "_cells" };
        // The spans look straight into the lists' storage, so nothing may be added to the lists
        // from here on.
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(tris));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uv));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.RecalculateBounds();
        if (uploadToGPUandMarkNoLongerReadable)
        {
            mesh.MarkNoLongerReadable();
        }

        return mesh;

        // Inner corner where the diagonal is outlined, outer corner where the side's neighbour is not, else nothing.
        void Corner(bool p, bool d, Sprite? inner, float ix, float iy, Sprite? outer, float ox, float oy)
        {
            // The diagonal is tested before the side, in the same order as in Inset. The two must
            // agree, or the bars would overlap the corner pieces or leave gaps beside them.
            if (d)
            {
                GenerateQuad(ix, iy, q, q, rotation0, inner, white, vertices, tris, uv, colors, ref index, verticesScale);
            }
            else if (!p)
            {
                GenerateQuad(ox, oy, q, q, rotation0, outer, white, vertices, tris, uv, colors, ref index, verticesScale);
            }
        }

        void Bar(Sprite? sprite, float bx, float by, float bw, float bh, float cropTop, float cropRight, float cropBottom, float cropLeft)
        {
            // A missing sprite adds no quad, and the last four coordinates would then belong to an
            // earlier piece, so the crop runs only after a real append.
            var before = uv.Count;
            GenerateQuad(bx, by, bw, bh, rotation0, sprite, white, vertices, tris, uv, colors, ref index, verticesScale);
            if (uv.Count > before)
            {
                CropLastUv(cropTop, cropRight, cropBottom, cropLeft, sprite, uv);
            }
        }
    }

    /// <summary>Whether the cell draws an outline: its id has an outlined definition and the predicate does not set it aside.</summary>
    public bool IsTileHasOutline(int x, int y)
    {
        // Runs before the bounds check, so the predicate is also asked about cells just outside
        // the board, such as (-1, 0), and must cope with them.
        if (isPointIgnoredForOutline != null && isPointIgnoredForOutline(x, y))
        {
            return false;
        }

        return HasCell(x, y) && tileDefs.TryGetValue(TileId(x, y), out var def) && def.HasOutline;
    }

    /// <summary>Whether (x, y) lies inside the layout; a cell past the end of a column is not its neighbour's.</summary>
    public bool HasCell(int x, int y) => x >= 0 && x < width && y >= 0 && y < height && (x * height) + y < layout.Length;

    /// <summary>
    /// This query and the similar ones below tell whether the neighbour is outlined, not whether a
    /// cell exists there.
    /// </summary>
    public bool HasLeftNeighbor(int x, int y) => IsTileHasOutline(x - 1, y);

    public bool HasRightNeighbor(int x, int y) => IsTileHasOutline(x + 1, y);

    public bool HasTopNeighbor(int x, int y) => IsTileHasOutline(x, y + 1);

    public bool HasBottomNeighbor(int x, int y) => IsTileHasOutline(x, y - 1);

    public bool HasTopLeftNeighbor(int x, int y) => IsTileHasOutline(x - 1, y + 1);

    public bool HasTopRightNeighbor(int x, int y) => IsTileHasOutline(x + 1, y + 1);

    public bool HasBottomLeftNeighbor(int x, int y) => IsTileHasOutline(x - 1, y - 1);

    public bool HasBottomRightNeighbor(int x, int y) => IsTileHasOutline(x + 1, y - 1);

    /// <summary>
    /// Appends one quad with lower-left corner (x, y): corners top-left, top-right, bottom-left, bottom-right, two
    /// triangles, the sprite's atlas coordinates in the same order and one colour each. Nothing for a missing sprite.
    /// </summary>
    public static void GenerateQuad(
        float x,
        float y,
        float width,
        float height,
        float rotation,
        Sprite? sprite,
        Color color,
        List<Vector3> vertices,
        List<int> tris,
        List<Vector2> uv,
        List<Color> colors,
        ref int triangleIndex,
        float vericesScale)
    {
        // Leaves the lists and triangleIndex untouched, which is how AddRecorded and Bar notice
        // that nothing was drawn.
        if (sprite == null)
        {
            return;
        }

        var pivot = new Vector3(x, y, 0f);
        Span<Vector3> corners =
        [
            RotatePointAroundPivot(new Vector3(x, y + height, 0f), pivot, rotation),
            RotatePointAroundPivot(new Vector3(x + width, y + height, 0f), pivot, rotation),
            RotatePointAroundPivot(new Vector3(x, y, 0f), pivot, rotation),
            RotatePointAroundPivot(new Vector3(x + width, y, 0f), pivot, rotation),
        ];
        // Scaling works about the quad's own centre, so the spacing between quads does not change.
        // A scale of 1 has no effect; 1.02 on a quad 1 wide pushes each edge out by 0.01, so
        // adjoining quads overlap slightly.
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
        foreach (var corner in corners)
        {
            vertices.Add(corner + ((corner - centre) * (vericesScale - 1f)));
        }

        AddQuadTriangles(tris, triangleIndex);

        var (t0, t1, t2, t3) = AtlasCoordinates(sprite);
        uv.Add(t0);
        uv.Add(t1);
        uv.Add(t2);
        uv.Add(t3);
        for (var i = 0; i < 4; i++)
        {
            colors.Add(color);
        }

        triangleIndex += 4;
    }

    /// <summary>The two triangles of a quad whose corners (top-left, top-right, bottom-left, bottom-right) start at index i.</summary>
    public static void AddQuadTriangles(List<int> tris, int i)
    {
        // Both triangles run clockwise with y up and share the edge from top-right to bottom-left.
        // Swapping two indices in one of them would make it face the other way.
        tris.Add(i);
        tris.Add(i + 1);
        tris.Add(i + 2);
        tris.Add(i + 2);
        tris.Add(i + 1);
        tris.Add(i + 3);
    }

    /// <summary>Crops the texture coordinates of the quad appended last by fractions of the sprite's own rectangle.</summary>
    public static void CropLastUv(float cropTop, float cropRight, float cropBottom, float cropLeft, Sprite? sprite, List<Vector2> uv)
    {
        if (sprite == null || uv.Count < 4)
        {
            return;
        }

        // Starts from the sprite's full rectangle, not from the stored values, so cropping the
        // same quad again replaces the first crop. If u runs from 0.2 to 0.6, a left crop of 0.125
        // moves the left edge to 0.25.
        var (t0, t1, t2, t3) = AtlasCoordinates(sprite);
        var du = t1.X - t0.X;
        var dv = t1.Y - t2.Y;
        var last = uv.Count - 4;
        uv[last] = new Vector2(t0.X + (du * cropLeft), t0.Y - (dv * cropTop));
        uv[last + 1] = new Vector2(t1.X - (du * cropRight), t1.Y - (dv * cropTop));
        uv[last + 2] = new Vector2(t2.X + (du * cropLeft), t2.Y + (dv * cropBottom));
        uv[last + 3] = new Vector2(t3.X - (du * cropRight), t3.Y + (dv * cropBottom));
    }

    /// <summary>The rotation (degrees about z) applied to point − pivot, plus pivot.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float rotation)
    {
        if (rotation == 0f)
        {
            return point;
        }

        // A positive angle turns counter-clockwise with y up: 90 degrees about the origin takes
        // (1, 0) to (0, 1).
        var turned = Vector2.Transform(new Vector2(point.X - pivot.X, point.Y - pivot.Y), Matrix3x2.CreateRotation(rotation * MathF.PI / 180f));
        return new Vector3(turned.X + pivot.X, turned.Y + pivot.Y, point.Z);
    }

    /// <summary>The sprite's rectangle in its texture as mesh coordinates (v up): top-left, top-right, bottom-left, bottom-right.</summary>
    public static (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomLeft, Vector2 BottomRight) AtlasCoordinates(Sprite sprite)
    {
        // Subtracting from 1 flips the vertical axis: a rectangle with y from 0.25 to 0.5 gets v
        // 0.75 at its top and 0.5 at its bottom.
        var r = sprite.UvRect;
        return (new Vector2(r.XMin, 1f - r.YMin), new Vector2(r.XMax, 1f - r.YMin), new Vector2(r.XMin, 1f - r.YMax), new Vector2(r.XMax, 1f - r.YMax));
    }

    /// <summary>
    /// How far a bar's end is drawn in from the cell's corner: the full q beside an inner piece, e
    /// beside an outer piece that reaches halfway over the cell, and 0 where the neighbour's bar
    /// carries straight on.
    /// </summary>
    private static float Inset(bool side, bool diagonal, float q, float e) => diagonal ? q : side ? 0f : e;

    private int TileId(int x, int y) => FieldDataManager.GetTileId(layout, width, height, x, y);

    private void AddConnectors(BoardTileDef def, Neighbours n, int x, int y, float s, Color white, List<Vector3> vertices, List<int> tris, List<Vector2> uv, List<Color> colors, ref int index, float scale)
    {
        var h = s * 0.5f;
        // Looks only left and down, so no pair of cells is joined twice; a link to the right or
        // upper cell is left to that cell's own turn. The half-cell shift centres the quad on the
        // shared edge.
        if (n.L)
        {
            AddRecorded(x, y, (x * s) - h, y * s, s, s, def.SpriteConnectorLeft, white, vertices, tris, uv, colors, ref index, scale);
        }

        if (n.B)
        {
            AddRecorded(x, y, x * s, (y * s) - h, s, s, def.SpriteConnectorBottom, white, vertices, tris, uv, colors, ref index, scale);
            // Here all four cells of a 2 by 2 block are outlined, and the extra quad is centred on
            // the point where they meet, ((x + 1)·s, y·s).
            if (n.R && n.BR)
            {
                AddRecorded(x, y, (x * s) + h, (y * s) - h, s, s, def.SpriteConnectorBottom, white, vertices, tris, uv, colors, ref index, scale);
            }
        }
    }

    private void AddRecorded(int x, int y, float qx, float qy, float w, float h, Sprite? sprite, Color color, List<Vector3> vertices, List<int> tris, List<Vector2> uv, List<Color> colors, ref int index, float scale)
    {
        var first = index;
        GenerateQuad(qx, qy, w, h, rotation0, sprite, color, vertices, tris, uv, colors, ref index, scale);
        if (index == first)
        {
            return;
        }

        // One number serves both maps because a quad adds four vertices and four colours together.
        // The key is the cell that added the quad, even for a connector reaching into a neighbour.
        var key = new Vector2(x, y);
        Record(cachedVericesIndex, key, first);
        Record(cachedColorsIndex, key, first);
    }

    private static void Record(Dictionary<Vector2, List<int>> cache, Vector2 key, int first)
    {
        if (!cache.TryGetValue(key, out var list))
        {
            cache[key] = list = new List<int>();
        }

        list.Add(first);
    }

    /// <summary>The outline flags of the eight neighbours, named as the mesh names them (Top is y + 1).</summary>
    private readonly struct Neighbours
    {
        public Neighbours(CellsMeshGenerator generator, int x, int y)
        {
            // Each flag is read once per cell and then reused, since a diagonal serves two sides
            // (TL both top and left) and a query may call the predicate and search the table.
            L = generator.HasLeftNeighbor(x, y);
            R = generator.HasRightNeighbor(x, y);
            T = generator.HasTopNeighbor(x, y);
            B = generator.HasBottomNeighbor(x, y);
            TL = generator.HasTopLeftNeighbor(x, y);
            TR = generator.HasTopRightNeighbor(x, y);
            BL = generator.HasBottomLeftNeighbor(x, y);
            BR = generator.HasBottomRightNeighbor(x, y);
        }

        public bool L { get; }

        public bool R { get; }

        public bool T { get; }

        public bool B { get; }

        public bool TL { get; }

        public bool TR { get; }

        public bool BL { get; }

        public bool BR { get; }
    }
}
