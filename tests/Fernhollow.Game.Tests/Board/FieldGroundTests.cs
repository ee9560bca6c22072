/*
 * Checks the drawn ground of a small island: cells mesh, water mesh, border pieces and their
 * addons. Each board test hands a layout and settings to Start, which writes them into a content
 * folder of their own, composes the field through FieldFixture and runs one frame. The tests then
 * look the built objects up by name in the live scene and compare child names, mesh vertices or
 * logged errors with the layout. The constructor has to register the templates before a start,
 * because the border, water and background objects are made from them. Layout numbers run column
 * by column, so the cell (x, y) is entry x * height + y.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The ground as the board composition builds it, on a fixture island "event1" (not a main field, so it has
/// borders) whose water and border templates the test registers and whose icons all exist.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FieldGroundTests : IDisposable
{
    /// <summary>
    /// Prefix of the registered templates and the Name written into the default settings; the two
    /// must agree, or the template lookups miss and only log errors.
    /// </summary>
    private const string Field = "event1";
    /// <summary>
    /// Side of a cell in the frame's plane. WaterCells divides mesh coordinates by it, so it has to
    /// equal the unit the board is built with.
    /// </summary>
    private const float Unit = 1.8f;

    private static readonly string[] BorderPieces = BuildBorderPieceNames();

    /// <summary>
    /// A name of its own for each test instance, so runs do not share content. The folder itself
    /// appears only with the first Start.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "fernhollow-ground-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Starts of this test in order. The count names the next content folder, and the last entry
    /// tells Start which host to shut down.
    /// </summary>
    private readonly List<(FieldFixture Field, TestHost Host)> started = new();

    public FieldGroundTests(ServicesFixture services)
    {
        services.StartClean();
        // "Ghost" is left out on purpose of this list, so that a test can ask for an addon whose
        // template does not exist.
        foreach (var name in BorderPieces.Concat(["Palm", "Rock", "Shell"]))
        {
            Templates.Register(Field + "_" + name, parent => new SceneObject(Field + "_" + name, new Transform(), parent?.SceneObject));
        }

        // The sprite renderer sits on a child, since the background's queue is read with a search
        // through the children.
        Templates.Register(Field + "_FieldBackground", parent =>
        {
            var art = new SceneObject(Field + "_FieldBackground", new Transform(), parent?.SceneObject);
            new SceneObject("Shadow", new Transform(), art).AddComponent<SpriteRenderer>();
            return art;
        });
        // Only the builder is added here; WaterCells later expects a mesh renderer with a filled
        // mesh on this same object.
        Templates.Register(Field + "_BackgroundWater", parent =>
        {
            var water = new SceneObject(Field + "_BackgroundWater", new Transform(), parent?.SceneObject);
            water.AddComponent<WaterBuilder>();
            return water;
        });
    }

    /// <summary>
    /// Hosts go before their fixtures. After several starts the earlier hosts were already disposed
    /// by Start, so TestHost.Dispose has to bear a second call.
    /// </summary>
    public void Dispose()
    {
        foreach (var (field, host) in started)
        {
            host.Dispose();
            field.Dispose();
        }

        // The tile definitions are chosen through a static call, so the choice would outlive this
        // test's field.
        BoardTiles.SwitchDefs(string.Empty);
        // A test that never calls Start, such as the one for the addon generator, leaves no
        // folder, and deleting a missing one would throw.
        if (Directory.Exists(content))
        {
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Four readers of one layout must agree on which way x and y run. The 3x2 shape is not square,
    /// so a swap of the axes in one of them moves its cells: entry 5 is (2,1) when read by columns,
    /// but would be (2,1) of a 2x3 grid turned round otherwise.
    /// </summary>
    [Fact]
    public void OnA3x2LayoutLocksMeshWaterAndBordersFindTheSameTileOnTheSameCell()
    {
        // Column by column: (0,0) water, (0,1) grass, (1,0) grass, (1,1) water, (2,0) nothing, (2,1) sand at level 1.
        var (field, host) = Start(3, 2, "10,100,100,10,-1,201");
        // The generator is run directly because its vertex index is keyed by cell, which the
        // finished mesh in the scene does not tell.
        var cellsMesh = new CellsMeshGenerator();
        cellsMesh.GenerateCellsMesh(3, 2, Unit, field.Field.LayoutData!, BoardTiles.GetDefs(), 1f, false, null);

        // Piece type 0 on layer 1 marks a locked cell; water and the empty cell both get it, land
        // does not.
        var locked = AllCells(3, 2).Where(c => field.Logic.GetPieceAt(new BoardPosition(c.X, c.Y, 1))?.PieceType == 0);
        var water = WaterCells(host);
        // Several pieces can stand over one cell, hence Distinct.
        var bordered = ChildrenOf(BoardRenderer.FieldBordersName).Select(p => CellUnder(field, p.Transform.Position)).Distinct();

        Assert.Equal(new[] { (0, 0), (1, 1), (2, 0) }, locked.Order());
        // The keys are not sorted first, so this also holds the generator to its column by column
        // order.
        Assert.Equal(new[] { (0, 1), (1, 0), (2, 1) }, cellsMesh.GetVerticesIndexes().Keys.Select(k => ((int)k.X, (int)k.Y)));
        Assert.Equal(new[] { (0, 0), (1, 1) }, water);
        // The empty cell (2,0) is bordered although it has no ground, while the water cells are
        // not.
        Assert.Equal(new[] { (0, 1), (1, 0), (2, 0), (2, 1) }, bordered.Order());
    }

    /// <summary>
    /// Goes from cell to world and back for all 28 cells, so an error in either direction, or a
    /// rounding that slips into a neighbour, shows up.
    /// </summary>
    [Fact]
    public void TheTiltedFrameTurnsCellsIntoWorldPointsAndBackForEveryCell()
    {
        var (field, _) = Start(7, 4, string.Join(",", Enumerable.Repeat("100", 28)));
        var def = field.Board.BoardDef!;

        Assert.Equal(BoardRenderer.SectorsContainerName, def.SectorsGridView!.SceneObject.Name);
        // The centre of cell (1,0) is (2.7, 0.9) in the frame's plane; a turn by 45 degrees gives
        // x = 3.6 / √2 = 2.546, which the expected value matches. The y is smaller than the turn
        // alone would give, -0.739 against -1.273, so the frame is flattened too.
        Assert.Equal(new Vector3(2.546f, -0.739f, 0f), Round(def.GetPiecePosition(1, 0), 3));
        Assert.All(AllCells(7, 4), c => Assert.Equal(new BoardPosition(c.X, c.Y, 0), def.GetSectorPosition(def.GetPiecePosition(c.X, c.Y))));
        var cells = Find(BoardRenderer.CellsObjectName)!;
        var material = cells.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.Equal(BoardRenderer.CellsRenderQueue, material.RenderQueue);
        Assert.Equal(Field + "_tile_grass_1", material.MainTexture!.Name);
        Assert.Same(def.SectorsGridView, cells.Transform.Parent);
        // The settings give no queue for the background art, so it draws between the water and the cells.
        var background = SceneWorld.Current!.FindRoot(BoardRenderer.FieldBackgroundName)!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(BoardRenderer.DefaultBackgroundRenderQueue, background.SharedMaterial.RenderQueue);
    }

    /// <summary>
    /// Child order is compared as well as the names: sides first, corners after. The order matters
    /// beyond looks, because addons are drawn from one random sequence as the borders are placed.
    /// </summary>
    [Fact]
    public void AnIsolatedLandCellAtLevelZeroGetsItsSidesThenItsFourOuterCorners()
    {
        Start(3, 3, Around("100"));

        Assert.Equal(
            new[] { "BorderTop0Short", "BorderRight0Short", "BorderBottom0", "BorderLeft0", "BorderTopRightOuterCorner0", "BorderTopLeftOuterCorner0", "BorderBottomRightOuterCorner0", "BorderBottomLeftOuterCorner0" },
            PlacedBorders());
    }

    /// <summary>
    /// Tile 200 lies one level up. Its top and right sides keep the same short pieces as at level
    /// zero; only the bottom, the left and the corners change their number.
    /// </summary>
    [Fact]
    public void AnIsolatedLandCellAtLevelOneGetsTheTallBottomAndLeftAndCornersOfOne()
    {
        Start(3, 3, Around("200"));

        Assert.Equal(
            new[] { "BorderTop0Short", "BorderRight0Short", "BorderBottom1", "BorderLeft1", "BorderTopRightOuterCorner1", "BorderTopLeftOuterCorner1", "BorderBottomRightOuterCorner1", "BorderBottomLeftOuterCorner1" },
            PlacedBorders());
    }

    [Fact]
    public void TheSameSeedPlacesTheSameAddonsAndAnotherSeedChangesOnlyTheAddons()
    {
        // A 3x3 block of level zero land with one raised cell, 200, at its centre (2,2), ringed by
        // water.
        const string island = "10,10,10,10,10,10,100,100,100,10,10,100,200,100,10,10,100,100,100,10,10,10,10,10,10";

        var first = Placed(5, 5, island, seed: 7);
        var again = Placed(5, 5, island, seed: 7);
        var other = Placed(5, 5, island, seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(first.Where(IsBorder), other.Where(IsBorder));
        // Without this the comparisons above could hold for fields on which no addon was placed at
        // all.
        Assert.Contains(first, n => !IsBorder(n));
    }

    /// <summary>
    /// Pins that a failed addon still uses up its random number, so one missing template does not
    /// shift the picks that follow it.
    /// </summary>
    [Fact]
    public void AMissingTemplateIsLoggedAndTheAddonDrawStillHappens()
    {
        // Both candidates are the ghost, so whichever index is drawn, the lookup fails.
        var (field, _) = Start(3, 3, Around("100"), seed: 3, addons: "{\"BorderTop0Short\":[\"Ghost\",\"Ghost\"],\"BorderRight0Short\":[\"Palm\",\"Rock\",\"Shell\"]}");

        Assert.Contains("InstantiateItem: Prefab Not found: event1_Ghost", field.Log.Errors);
        // The draw for the ghost still took a number, so the next pick is the generator's second draw of three.
        var random = new BorderAddonsRandom(3);
        random.Next(2);
        var expected = new[] { "Palm", "Rock", "Shell" }[random.Next(3)];
        // The ghost left no object behind, so the third child is the addon of the second border.
        Assert.Equal(new[] { "BorderTop0Short", "BorderRight0Short", expected }, PlacedNames().Take(3));
    }

    /// <summary>
    /// The sequence is fixed by value: a changed generator would give a field other addons for the
    /// same LayoutAddonsSeed. The negative seed shows that such seeds work too.
    /// </summary>
    [Fact]
    public void TheAddonGeneratorIsPinned()
    {
        var random = new BorderAddonsRandom(42);
        Assert.Equal(new[] { 303, 272, 186, 134, 138, 342 }, Enumerable.Range(0, 6).Select(_ => random.Next(1000)));
        random = new BorderAddonsRandom(-5);
        Assert.Equal(new[] { 197, 160, 528, 954, 329, 433 }, Enumerable.Range(0, 6).Select(_ => random.Next(1000)));
    }

    /// <summary>
    /// The island is the same in each case, so only the settings decide. Eight is four sides and
    /// four corners, with no addons given.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\":\"event1\",\"IsIgnoreCreateBorders\":true}", 0)]
    [InlineData("{\"Name\":\"main2\"}", 0)]
    [InlineData("{\"Name\":\"event1\"}", 8)]
    public void MainFieldsAndFieldsThatSaySoGetNoBorders(string settings, int pieces)
    {
        Start(3, 3, Around("100"), settingsText: settings);

        // A field without borders may have no container at all, which counts as zero.
        Assert.Equal(pieces, Find(BoardRenderer.FieldBordersName)?.Transform.ChildCount ?? 0);
    }

    /// <summary>
    /// Entry 4 of the 3x3 layout is the centre (1,1). Its unknown id 77 is logged once, read back
    /// as -1, locked, and bordered like an empty cell.
    /// </summary>
    [Fact]
    public void CellsWithoutGroundGetBordersAndUnknownIdsCountAsNothing()
    {
        var (field, _) = Start(3, 3, "10,10,10,10,77,10,10,10,10");

        Assert.Equal("[BoardTiles] => unknown tile id 77 at [1,1,0]", Assert.Single(field.Log.Errors, e => e.Contains("unknown tile")));
        Assert.Equal(-1, field.Field.GetTileId(1, 1));
        Assert.Equal(0, field.Logic.GetPieceAt(new BoardPosition(1, 1, 1))?.PieceType);
        Assert.Equal(8, PlacedBorders().Length);
    }

    /// <summary>
    /// The settings name "event2", for which no template is registered, so each lookup by field
    /// name misses. The icons still resolve, which is why the cells can be built.
    /// </summary>
    [Fact]
    public void MissingWaterAndBackgroundArtAreLoggedAndTheCellsAreStillBuilt()
    {
        var (field, _) = Start(3, 3, Around("100"), settingsText: "{\"Name\":\"event2\"}");

        Assert.Contains("[BoardRenderer] => CreateBackgroundWater: no content object 'event2_BackgroundWater', the field is drawn without it", field.Log.Errors);
        Assert.Contains("[BoardRenderer] => GenerateField: no content object 'event2_FieldBackground', the field is drawn without it", field.Log.Errors);
        Assert.Contains("InstantiateItem: Prefab Not found: event2_BorderTop0Short", field.Log.Errors);
        // Four vertices make one quad, so the division gives the number of quads.
        Assert.Equal(13, Find(BoardRenderer.CellsObjectName)!.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Length / 4);
    }

    private static bool IsBorder(string name) => name.StartsWith("Border", StringComparison.Ordinal);

    private static string Around(string id) => $"10,10,10,10,{id},10,10,10,10";

    private static IEnumerable<(int X, int Y)> AllCells(int w, int h) => Enumerable.Range(0, w).SelectMany(x => Enumerable.Range(0, h).Select(y => (x, y)));

    /// <summary>
    /// Cuts off "event1_" by length, so it suits only fields whose placed objects carry that
    /// prefix. The names come in placement order.
    /// </summary>
    private static string[] PlacedNames() => ChildrenOf(BoardRenderer.FieldBordersName).Select(o => o.Name[(Field.Length + 1)..]).ToArray();

    private static string[] PlacedBorders() => PlacedNames().Where(IsBorder).ToArray();

    private string[] Placed(int w, int h, string layout, int seed)
    {
        Start(w, h, layout, seed, "{\"BorderTop0Short\":[\"Palm\",\"Rock\",\"Shell\"],\"BorderTop0\":[\"Palm\",\"Rock\",\"Shell\"],\"BorderBottom0\":[\"Palm\",null,\"Shell\"],\"BorderLeft0\":[\"Rock\",\"Shell\"]}");
        return PlacedNames();
    }

    /// <summary>The first object of that name in the scene, roots first, then depth first below each root.</summary>
    private static SceneObject? Find(string name)
    {
        foreach (var root in SceneWorld.Current!.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            if (TemplateSearch.Descendant(root.Transform, name) is { } found)
            {
                return found.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Throws when no object has that name, so a missing container fails the test rather than
    /// passing as an empty list.
    /// </summary>
    private static List<SceneObject> ChildrenOf(string name)
    {
        var root = Find(name)!.Transform;
        return Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject).ToList();
    }

    private static (int, int) CellUnder(FieldFixture field, Vector3 world)
    {
        var cell = field.Board.BoardDef!.GetSectorPosition(world);
        return (cell.X, cell.Y);
    }

    /// <summary>The water mesh's cells, read back from its quads in the frame's plane.</summary>
    private static List<(int, int)> WaterCells(TestHost host)
    {
        var water = Find(Field + "_BackgroundWater")!;
        var mesh = water.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(WaterBuilder.WaterRenderQueue, water.GetComponent<MeshRenderer>()!.SharedMaterial.RenderQueue);
        Assert.Equal(BoardRenderer.SectorsContainerName, water.Transform.Parent!.SceneObject.Name);
        var cells = new List<(int, int)>();
        for (var i = 0; i < mesh.Vertices.Length; i += 4)
        {
            // The third vertex of a quad is the corner that names the cell: (1.8, 1.8) divided by
            // 1.8 is cell (1,1). Rounding comes before the cast, which would otherwise cut 1.9999
            // down to 1.
            cells.Add(((int)MathF.Round(mesh.Vertices[i + 2].X / Unit), (int)MathF.Round(mesh.Vertices[i + 2].Y / Unit)));
        }

        return cells;
    }

    /// <summary>
    /// Starts a field on the given layout; may be called several times in a test. When settingsText
    /// is given it replaces the whole settings text, so seed and addons then have no effect.
    /// </summary>
    private (FieldFixture Field, TestHost Host) Start(int w, int h, string layout, int seed = 7, string addons = "{}", string? settingsText = null)
    {
        var folder = Path.Combine(content, started.Count.ToString());
        Directory.CreateDirectory(Path.Combine(folder, "configs"));
        Directory.CreateDirectory(Path.Combine(folder, "tq"));
        Directory.CreateDirectory(Path.Combine(folder, "fields"));
        File.WriteAllText(Path.Combine(folder, "configs", "main_layout.data"), $"{{\"Width\":{w},\"Height\":{h},\"Data\":\"{layout}\"}}");
        File.WriteAllText(Path.Combine(folder, "configs", "main_field.data"), "{}");
        // The files belong to the main field, but the Name inside makes the board treat it as
        // another one, which is how it comes to have borders.
        File.WriteAllText(Path.Combine(folder, "fields", "main_fieldSettings.data"), settingsText ?? $"{{\"Name\":\"{Field}\",\"LayoutAddonsSeed\":{seed},\"LayoutAddons\":{addons}}}");
        File.WriteAllText(Path.Combine(folder, "tq", "content.data"), "[{\"Uid\":\"main_fieldSettings.data\",\"ResourcePath\":\"fields/main_fieldSettings.data\"}]");

        if (started.Count > 0)
        {
            // Only the host is shut down here; the earlier fixture stays until Dispose.
            started[^1].Host.Dispose();
        }

        // The order counts: the fixture's constructor resets the services, so the icon manager is
        // set after it and before the field is composed.
        var field = new FieldFixture(folder);
        var host = new TestHost();
        IconService.Instance.SetManager(new AnyIcon());
        // Recorded before the field starts, so that Dispose still cleans up when the start throws.
        started.Add((field, host));
        field.Start();
        host.Frames(1);
        return (field, host);
    }

    /// <summary>
    /// Gives 54 names, 30 plain ones and eight corners at levels 0 to 2. A piece missing here would
    /// be logged as not found and leave a gap in the placed names.
    /// </summary>
    private static string[] BuildBorderPieceNames()
    {
        string[] plain =
        [
            "BorderFallTopLeft1", "BorderFallBottomLeft1", "BorderFallBottomRight1", "BorderFallTopRight1", "BorderWallTopRight1", "BorderWallRight1",
            "BorderWallTop1", "BorderWallBottomRight1", "BorderWallTopLeft1", "BorderWallBottomLeft1", "BorderFallBottom1", "BorderFallLeft1", "BorderTop0",
            "BorderTop0Short", "BorderRight0", "BorderRight0Short", "BorderBottom0", "BorderBottom1", "BorderBottom2", "BorderBottom0Hole", "BorderBottom1Hole",
            "BorderBottom2Hole", "BorderLeft0", "BorderLeft1", "BorderLeft2", "BorderLeft0Hole", "BorderLeft1Hole", "BorderLeft2Hole",
            "BorderTopRightIntersectionCorner0", "BorderTopIntersectionCorner0",
        ];
        string[] corners =
        [
            "BorderTopRightOuterCorner", "BorderTopLeftOuterCorner", "BorderBottomRightOuterCorner", "BorderBottomLeftOuterCorner",
            "BorderBottomLeftInnerCorner", "BorderBottomRightInnerCorner", "BorderTopLeftInnerCorner", "BorderTopRightInnerCorner",
        ];
        return plain.Concat(corners.SelectMany(c => new[] { c + "0", c + "1", c + "2" })).ToArray();
    }

    private static Vector3 Round(Vector3 v, int digits) => new(MathF.Round(v.X, digits), MathF.Round(v.Y, digits), MathF.Round(v.Z, digits));

    /// <summary>Every icon exists, each on a texture named after it (so the cells' texture tells which icon it came from).</summary>
    private sealed class AnyIcon : IIconManager
    {
        /// <summary>
        /// Makes a new sprite and texture on each call, so they can be told apart by name but not
        /// compared by reference.
        /// </summary>
        public Sprite? GetSpriteById(string id) => new(new Texture(4, 4, id), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: id);
    }
}
