/*
 * Builds the ground of a board from its field's layout: the tilted frame with the cells mesh, the
 * background art, the water and the border pieces. GenerateField sets SectorsContainer, which
 * LandWorldBounds later uses to turn cells into world rectangles, so that call must come first.
 * Water, background and borders are looked up in the content by names that start with the field's
 * name, and only after that name has passed the check for known fields. CreateBorders walks the
 * land cells and hands them to one BorderPlacer, which compares each cell with its eight
 * neighbours and instantiates the matching pieces.
 */
using System.Numerics;

using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Board.Render;

/// <summary>The ground under the pieces: cells, water and borders, built once per board start.</summary>
public partial class BoardRenderer
{
    public const string SectorsContainerName = "Sectors.Container";
    public const string SectorsTiltName = "Sectors.Tilt";
    public const string CellsObjectName = "_cells";
    public const string FieldBackgroundName = "FieldBackground";
    public const string FieldBordersName = "FieldBorders";
    /// <summary>
    /// One above the default background queue; a field that sets its own background queue changes
    /// that distance.
    /// </summary>
    public const int CellsRenderQueue = 2002;
    public const int DefaultBackgroundRenderQueue = 2001;

    /// <summary>How far the ground is tipped away from the viewer, in degrees.</summary>
    public const float SectorsTilt = 54.5f;

    /// <summary>The turn of the ground about the viewing axis, in degrees.</summary>
    public const float SectorsTurn = -45f;

    /// <summary>The frame every cell lies in; its local-to-world map is the board's cell-to-world map.</summary>
    public Transform? SectorsContainer { get; private set; }

    // The field of the game data the board was composed with.
    private FieldDataManager? Field => Context?.GameData?.FieldManager;

    /// <summary>The water template of the field, when there is one; it finishes itself in its first frame.</summary>
    public virtual void CreateBackgroundWater()
    {
        // The scene is tested first, so a run without one leaves quietly and logs no missing
        // template.
        if (SceneWorld.Current == null || FieldTemplate("_BackgroundWater", nameof(CreateBackgroundWater)) is not { } template)
        {
            return;
        }

        // Inactive children are searched too, so a builder that starts switched off still receives
        // its board.
        if (template.Instantiate(null)?.GetComponentInChildren<WaterBuilder>(includeInactive: true) is { } water)
        {
            water.Board = Context;
        }
    }

    /// <summary>
    /// The sectors frame with the cells mesh in it and the field's background art. The frame is a tilted plane: frame
    /// point (fx, fy) lies at world ((fx + fy) / √2, (fy − fx) / √2 × cos 54.5°). Nothing without a scene.
    /// </summary>
    public virtual Transform? GenerateField(int width, int height, float unitSize, OrderedDictionary<int, BoardTileDef> defs)
    {
        if (SceneWorld.Current == null)
        {
            return null;
        }

        // A 2D transform scales before it turns, so the tilt sits on a parent and the turn on the frame under it.
        var tilt = new SceneObject(SectorsTiltName);
        // The squash in y stands for the tilt: cos 54.5° is about 0.581. With the turn below it,
        // frame point (1, 0) lands at about (0.707, -0.411) and (0, 1) at about (0.707, 0.411).
        tilt.Transform.LocalScale = new Vector2(1f, MathF.Cos(SectorsTilt * MathF.PI / 180f));
        var frame = new SceneObject(SectorsContainerName, new Transform(), tilt);
        frame.Transform.LocalRotation = SectorsTurn;
        SectorsContainer = frame.Transform;

        // Without a field the mesh is generated from an empty layout instead of failing here.
        var layout = Field?.LayoutData ?? [];
        var mesh = new CellsMeshGenerator().GenerateCellsMesh(width, height, unitSize, layout, defs, 1f, true, null);
        var cells = new SceneObject(CellsObjectName, new Transform(), frame);
        var cellsRenderer = cells.AddComponent<MeshRenderer>();
        cellsRenderer.Mesh = mesh;
        // One material serves the whole mesh, so the tiles' sprites have to share the texture that
        // CellsTexture finds.
        var material = new Material(Shader.Find(Shader.DefaultName) ?? Shader.Default, CellsObjectName) { MainTexture = CellsTexture(defs, Context?.GameData, Context?.Services.Icons) };
        material.RenderQueue = CellsRenderQueue;
        cellsRenderer.SharedMaterial = material;
        cellsRenderer.SortingOrder = 0;
        cellsRenderer.SortingLayerName = "Default";

        // The background is instantiated without a parent, so the frame's tilt and turn do not
        // reach it.
        CreateFieldBackground();
        return frame.Transform;
    }

    /// <summary>The world rectangle around the island's land cells (every cell of the layout that is not water), or null before the field exists.</summary>
    public Rect? LandWorldBounds(int width, int height, float unitSize, IReadOnlyList<FieldCellFrame>? within = null)
    {
        var layout = Field?.LayoutData;
        if (SectorsContainer is not { } frame || layout == null)
        {
            return null;
        }

        // Stays null until a cell counts, so a field with no matching land also answers null and
        // not an empty rectangle.
        Rect? bounds = null;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // When frames are given, a cell has to lie in at least one of them; an empty list
                // therefore leaves no cell.
                if (FieldDataManager.GetTileId(layout, width, height, x, y) == BoardTiles.WATER_TILE_ID || (within != null && !within.Any(f => f.Contains(x, y))))
                {
                    continue;
                }

                // The frame is turned, so a cell is a diamond in the world and two opposite
                // corners would not bound it. With unit size 1, cell (0, 0) spans x from 0 to
                // about 1.414 and y from about -0.411 to 0.411.
                var cell = Rect.Bounding(
                    frame.TransformPoint(new Vector2(x, y) * unitSize),
                    frame.TransformPoint(new Vector2(x + 1, y) * unitSize),
                    frame.TransformPoint(new Vector2(x, y + 1) * unitSize),
                    frame.TransformPoint(new Vector2(x + 1, y + 1) * unitSize));
                bounds = bounds is { } known ? known.Union(cell) : cell;
            }
        }

        return bounds;
    }

    /// <summary>Border art around an island that is not a main field, cell by cell from the heights of its neighbours.</summary>
    public virtual void CreateBorders()
    {
        var field = Field;
        var settings = field?.Settings;
        var def = Context?.BoardDef;
        // The name check stands last because it logs; a board with no scene, field, settings or
        // definition is passed over in silence.
        if (SceneWorld.Current == null || field == null || settings == null || def == null || !IsSafeFieldName(settings.Name, nameof(CreateBorders)))
        {
            return;
        }

        // One placer serves the whole field, so its addon draws run on from cell to cell.
        var placer = new BorderPlacer(settings, field, def, new SceneObject(FieldBordersName).Transform, Context?.Services.Content);
        for (var x = 0; x < field.LayoutW; x++)
        {
            // The walk order is part of the result: columns go up, rows go down, and each addon
            // pick takes the next seeded draw. Another order would give the same border pieces but
            // other addons.
            for (var y = field.LayoutH - 1; y >= 0; y--)
            {
                if (field.GetTileId(x, y) != BoardTiles.WATER_TILE_ID)
                {
                    placer.PlaceCell(x, y);
                }
            }
        }
    }

    /// <summary>
    /// The first tile definition with a sprite name decides. If its icon has no texture, the error
    /// is logged and null returned without trying the later definitions.
    /// </summary>
    private static Texture? CellsTexture(OrderedDictionary<int, BoardTileDef> defs, GameDataManager? data, IIconManager? icons)
    {
        foreach (var def in defs.Values)
        {
            if (string.IsNullOrEmpty(def.SpriteName))
            {
                continue;
            }

            var id = BoardTiles.GetSpriteId(def.SpriteName, data);
            var texture = icons?.GetSpriteById(id)?.Texture;
            if (texture == null)
            {
                Logger.LogError($"[{nameof(BoardRenderer)}] => GenerateField: no icon '{id}', the cells have no texture");
            }

            return texture;
        }

        return null;
    }

    private void CreateFieldBackground()
    {
        if (FieldTemplate("_FieldBackground", nameof(GenerateField)) is not { } template || template.Instantiate(null) is not { } background)
        {
            return;
        }

        background.Name = FieldBackgroundName;
        background.Transform.Position = Vector3.Zero;
        background.Transform.LocalRotation = 0f;
        if (background.GetComponentInChildren<Renderer>(true) is { } renderer)
        {
            // A queue of 0, or no settings, means the default: 0 gives 2001, while 2500 would stay
            // 2500.
            var queue = Field?.Settings?.RenderQueue ?? 0;
            var material = renderer.Material;
            material.RenderQueue = queue == 0 ? DefaultBackgroundRenderQueue : queue;
            renderer.SortingOrder = 0;
            renderer.SortingLayerName = "Default";
        }
    }

    /// <summary>The field's own template of that suffix; a missing one is logged and answers nothing.</summary>
    private Template? FieldTemplate(string suffix, string caller)
    {
        var name = Field?.Settings?.Name;
        if (!IsSafeFieldName(name, caller))
        {
            return null;
        }

        // The suffix follows the name directly, so it brings its own underscore.
        var objectName = name + suffix;
        if (Context?.Services.Content.GetObjectByName(objectName) is Template template)
        {
            return template;
        }

        Logger.LogError($"[{nameof(BoardRenderer)}] => {caller}: no content object '{objectName}', the field is drawn without it");
        return null;
    }

    /// <summary>
    /// Checks the name against the known fields before it becomes part of a content name; the
    /// caller's name only goes into the log.
    /// </summary>
    private static bool IsSafeFieldName(string? name, string caller)
    {
        if (GameFieldNames.IsKnownField(name))
        {
            return true;
        }

        Logger.LogError($"[{nameof(BoardRenderer)}] => {caller}: '{name}' is not a known field, no ground art is looked up for it");
        return false;
    }

    /// <summary>Chooses and places the border pieces of one cell after another, with the seeded addon draw.</summary>
    private sealed class BorderPlacer
    {
        private readonly string fieldName;
        private readonly FieldDataManager field;
        private readonly BoardDefinitionComponent board;
        private readonly Transform root;
        private readonly Dictionary<string, List<string>>? addons;
        private readonly BorderAddonsRandom random;
        private readonly ContentManager? content;
        /// <summary>
        /// Fetched once per placer, since every Side looks its tile up here, eight times for each
        /// cell.
        /// </summary>
        private readonly OrderedDictionary<int, BoardTileDef> defs = BoardTiles.GetDefs();

        public BorderPlacer(FieldSettings settings, FieldDataManager field, BoardDefinitionComponent board, Transform root, ContentManager? content)
        {
            this.content = content;
            fieldName = settings.Name;
            this.field = field;
            this.board = board;
            this.root = root;
            addons = settings.LayoutAddons;
            // Starting from the seed in the settings makes the picks repeatable for the same
            // layout and addon lists.
            random = new BorderAddonsRandom(settings.LayoutAddonsSeed);
        }

        /// <summary>
        /// Places the pieces of one land cell; the caller has already left out water. Several
        /// pieces may land on the same cell, as only the cliff rows exclude one another.
        /// </summary>
        public void PlaceCell(int x, int y)
        {
            var own = Height(x, y);
            // The border art names its neighbours its own way: T is the column before, R the row above.
            var t = new Side(this, x - 1, y, own);
            var b = new Side(this, x + 1, y, own);
            var l = new Side(this, x, y - 1, own);
            var r = new Side(this, x, y + 1, own);
            var tl = new Side(this, x - 1, y - 1, own);
            var tr = new Side(this, x - 1, y + 1, own);
            var bl = new Side(this, x + 1, y - 1, own);
            var br = new Side(this, x + 1, y + 1, own);

            // The step says which edges are still open: 2 lets the top and right be tried, 3 skips
            // the top, 4 skips both. The bottom, the left and the corners are tried whatever the
            // step.
            var step = CliffPiece(x, y, t, b, l, r, tl, tr, bl, br);
            if (step <= 2)
            {
                TopSide(x, y, t, r, tl, tr);
            }

            if (step <= 3 && !r.Land)
            {
                // The short piece is used when T is land one higher, or when T and TR are both not
                // land.
                Place((t.Land && t.D == 1) || (!t.Land && !tr.Land) ? "BorderRight0Short" : "BorderRight0", x, y);
            }

            // The pattern covers all three numbers, and the land test applies to each. The drop
            // becomes the name's number: b.D = -1 with land at BL gives BorderBottom1Hole. Other
            // differences place nothing.
            if (!b.Land && b.D is 0 or -1 or -2)
            {
                Place("BorderBottom" + (-b.D) + (bl.Land ? "Hole" : string.Empty), x, y);
            }

            if (!l.Land && l.D is 0 or -1 or -2)
            {
                Place("BorderLeft" + (-l.D) + (bl.Land ? "Hole" : string.Empty), x, y);
            }

            OuterCorners(x, y, t, b, l, r, tl, tr, bl, br);
            InnerCorners(x, y, t, b, l, r, tl, tr, bl, br);
        }

        /// <summary>Places the first matching cliff piece; answers the step the cell goes on with.</summary>
        private int CliffPiece(int x, int y, Side t, Side b, Side l, Side r, Side tl, Side tr, Side bl, Side br)
        {
            // The first row that holds wins, so the order matters: rows with two raised sides come
            // before those with one. With land on all four sides, l.D = t.D = 1 gives
            // BorderFallTopLeft1 and step 4; if only T is raised and the rest are level, the
            // result is BorderWallTop1 and step 3.
            var allFour = t.Land && l.Land && b.Land && r.Land;
            (string Piece, int Then)? row =
                allFour && l.D == 1 && t.D == 1 ? ("BorderFallTopLeft1", 4)
                : allFour && b.D == 1 && l.D == 1 ? ("BorderFallBottomLeft1", 2)
                : allFour && b.D == 1 && r.D == 1 ? ("BorderFallBottomRight1", 2)
                : t.Land && r.Land && r.D == 1 && t.D == 1 ? ("BorderFallTopRight1", 3)
                : t.D == 0 && r.D == 0 && tr.Land && tr.D == 1 ? ("BorderWallTopRight1", 2)
                : r.Land && r.D == 1 ? ("BorderWallRight1", 2)
                : t.Land && t.D == 1 ? ("BorderWallTop1", 3)
                : r.Land && br.Land && b.Land && b.D == 0 && r.D == 0 && br.D == 1 ? ("BorderWallBottomRight1", 2)
                : l.Land && t.Land && tl.Land && t.D == 0 && l.D == 0 && tl.D == 1 ? ("BorderWallTopLeft1", 3)
                : l.Land && bl.Land && b.Land && l.D == 0 && b.D == 0 && bl.D == 1 ? ("BorderWallBottomLeft1", 2)
                : b.Land && b.D == 1 && l.D < 1 && r.D < 1 ? ("BorderFallBottom1", 2)
                : l.Land && l.D == 1 && t.D < 1 && b.D < 1 ? ("BorderFallLeft1", 2)
                : null;
            if (row == null)
            {
                // No cliff piece leaves the top and right edges open, just as a row with step 2
                // does.
                return 2;
            }

            Place(row.Value.Piece, x, y);
            return row.Value.Then;
        }

        private void TopSide(int x, int y, Side t, Side r, Side tl, Side tr)
        {
            if (!t.Land)
            {
                // Mirrors the right edge: short when R is land one higher, or when R and TR are
                // both not land.
                Place((r.Land && r.D == 1) || (!r.Land && !tr.Land) ? "BorderTop0Short" : "BorderTop0", x, y);
            }
            else if (tr.Land && !tl.Land && t.D == -1 && tr.D == 0)
            {
                // Land above that is one lower still gets the full top edge, provided TR is level
                // land and TL is not land.
                Place("BorderTop0", x, y);
            }
        }

        /// <summary>
        /// The tests are independent, so a cell with no land on its four sides gets all four
        /// corners. The number in the name is the size of the diagonal's height difference,
        /// whatever its sign.
        /// </summary>
        private void OuterCorners(int x, int y, Side t, Side b, Side l, Side r, Side tl, Side tr, Side bl, Side br)
        {
            if (!t.Land && !r.Land)
            {
                Place("BorderTopRightOuterCorner" + Math.Abs(tr.D), x, y);
            }

            // On the left corners lower land at T or B counts like missing land; the right corners
            // need both sides without land.
            if (!l.Land && (!t.Land || t.D < 0))
            {
                Place("BorderTopLeftOuterCorner" + Math.Abs(tl.D), x, y);
            }

            if (!b.Land && !r.Land)
            {
                Place("BorderBottomRightOuterCorner" + Math.Abs(br.D), x, y);
            }

            if (!l.Land && (!b.Land || b.D < 0))
            {
                Place("BorderBottomLeftOuterCorner" + Math.Abs(bl.D), x, y);
            }
        }

        /// <summary>
        /// Fills the notch where two sides are land and the diagonal between them is not. The piece
        /// is named after the opposite corner: a gap at TR takes BorderBottomLeftInnerCorner.
        /// </summary>
        private void InnerCorners(int x, int y, Side t, Side b, Side l, Side r, Side tl, Side tr, Side bl, Side br)
        {
            if (t.Land && r.Land && !tr.Land && t.D == r.D)
            {
                Place("BorderBottomLeftInnerCorner" + Math.Abs(tr.D), x, y);
            }

            // Stricter on the sides and looser on the diagonal than the other three: both sides
            // must be level with the cell, but lower land at TL also counts as a gap.
            if (t.Land && l.Land && t.D == 0 && l.D == 0 && (!tl.Land || tl.D < 0))
            {
                Place("BorderBottomRightInnerCorner" + Math.Abs(tl.D), x, y);
            }

            if (b.Land && r.Land && !br.Land && b.D == r.D)
            {
                Place("BorderTopLeftInnerCorner" + Math.Abs(br.D), x, y);
            }

            if (b.Land && l.Land && !bl.Land && b.D == l.D)
            {
                Place("BorderTopRightInnerCorner" + Math.Abs(bl.D), x, y);
            }

            // Cannot meet the corner above on the same cell, since that one needs B and L at equal
            // height and this one needs them a step apart.
            if (b.Land && l.Land && !bl.Land && b.D == 0 && l.D == -1 && bl.D == -1)
            {
                Place("BorderTopRightIntersectionCorner0", x, y);
            }

            if (b.Land && !l.Land && !bl.Land && b.D == -1 && l.D == -1 && bl.D == -1)
            {
                Place("BorderTopIntersectionCorner0", x, y);
            }
        }

        /// <summary>The piece and then, when it has an addon list, the seeded pick from it (drawn even when the piece is missing).</summary>
        private void Place(string piece, int x, int y)
        {
            Instantiate(fieldName + "_" + piece, x, y);
            if (addons == null || !addons.TryGetValue(piece, out var list) || list == null || list.Count == 0)
            {
                return;
            }

            // The draw is taken before the entry is looked at, so an empty entry places nothing
            // yet still moves the sequence on.
            var entry = list[random.Next(list.Count)];
            if (entry != null)
            {
                Instantiate(fieldName + "_" + entry, x, y);
            }
        }

        private void Instantiate(string name, int x, int y)
        {
            // A missing piece is logged and skipped; the rest of the cell goes on.
            if (content?.GetObjectByName(name) is not Template template || template.Instantiate(root) is not { } item)
            {
                Logger.LogError("InstantiateItem: Prefab Not found: " + name);
                return;
            }

            // Set as a world position after parenting, from the same cell positions the pieces
            // use.
            item.Transform.Position = board.GetPiecePosition(x, y);
        }

        private int Height(int x, int y) => BoardTiles.GetDefOrNothing(field.GetTileId(x, y)).Height;

        /// <summary>A neighbour as the border rules see it: whether it is land and its height over the cell's.</summary>
        private readonly struct Side
        {
            public Side(BorderPlacer placer, int x, int y, int ownHeight)
            {
                // The neighbour may lie outside the field, as x - 1 is -1 in the first column; the
                // answer for such a cell is left to GetTileId.
                var id = placer.field.GetTileId(x, y);
                Land = id > BoardTiles.WATER_TILE_ID;
                // An id without a definition counts as height 0: beside a cell of height 1 it
                // gives -1, while a neighbour of height 2 gives 1.
                D = (placer.defs.TryGetValue(id, out var def) ? def.Height : 0) - ownHeight;
            }

            public bool Land { get; }

            /// <summary>
            /// Positive when the neighbour stands higher. It is filled for water as well, so a rule
            /// that tests only D can also match a side that is not land.
            /// </summary>
            public int D { get; }
        }
    }
}
