/*
 * Checks the static table of board tile definitions: which ids exist, which have an outline, and
 * which icons fill their sprite slots. The path under test has two steps. SwitchDefs builds the
 * table for a field, then RefreshSprites reads the field name from the game data, asks the icon
 * service for each sprite and stores the answers. A recording icon manager stands in for the real
 * one, so the tests can count requests, withhold sprites or move one to another sheet. Table and
 * services are shared between tests, hence the reset before and after each.
 */
using System.Numerics;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class BoardTilesTests : IDisposable
{
    /// <summary>
    /// Ids that carry art, and the only ones that ask for icons; those in Bare have definitions but
    /// keep empty sprite slots. Bare followed by Ground is also the expected key order of the
    /// table.
    /// </summary>
    private static readonly int[] Ground = [100, 101, 102, 103, 200, 201, 202, 203, 300, 301, 302, 303];
    private static readonly int[] Bare = [-1, 10, 20, 21, 31, 32, 33];

    private GameDataManager? data;

    public BoardTilesTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// The table is static, so a field chosen here would otherwise carry over into the next test.
    /// </summary>
    public void Dispose() => BoardTiles.SwitchDefs(string.Empty);

    /// <summary>
    /// The name is compared as a whole: "zoo2" begins with the special name and still gets
    /// outlines.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("main", true)]
    [InlineData("zoo2", true)]
    [InlineData("zoo", false)]
    public void OnlyTheFieldNamedExactlyZooDrawsGroundWithoutOutline(string field, bool outlined)
    {
        BoardTiles.SwitchDefs(field);

        var defs = BoardTiles.GetDefs();
        Assert.All(Ground, id => Assert.Equal(outlined, defs[id].HasOutline));
        Assert.All(defs, pair => Assert.Equal(pair.Key, pair.Value.Id));
        Assert.Equal(new[] { 10, 20, 21 }, BoardTiles.HeightDifferenceTilesIds.Order());
        Assert.Equal(Bare.Concat(Ground), defs.Keys);
    }

    [Fact]
    public void RefreshLoadsTheFieldsTileAndOutlineIconsWithTheArtsOwnPairing()
    {
        var icons = UseField("main");
        BoardTiles.SwitchDefs("main");

        BoardTiles.RefreshSprites(data);

        var grass = BoardTiles.GetDefs()[100];
        Assert.Equal("main_tile_grass_1", grass.Sprite?.Name);
        Assert.Equal("main_tile_grass_2", grass.SpriteChess?.Name);
        // Slot names and icon names do not correspond word for word: the TopLeft slot takes a
        // left_down icon and LeftTop a right_up one. The pairing follows the art and must not be
        // tidied to match the property names.
        Assert.Equal("main_tile_grass_1_in_left_down_lower", grass.SpriteBorderCornerInTopLeft?.Name);
        Assert.Equal("main_tile_grass_1_in_right_up_lower", grass.SpriteBorderCornerInLeftTop?.Name);
        Assert.Equal("main_tile_grass_1_in_left_down_upper", grass.SpriteBorderCornerInRightBottom?.Name);
        Assert.Equal("main_tile_grass_1_out_right_down_upper", grass.SpriteBorderCornerOutRightBottom?.Name);
        Assert.Equal("main_tile_grass_1_bar_up", grass.SpriteBorderTop?.Name);
        Assert.Equal("main_tile_grass_1_bar_left", grass.SpriteBorderLeft?.Name);
        // The icon manager answers every id, so a null here means that this slot is never asked
        // for.
        Assert.Null(grass.SpriteConnectorBottom);
        // Tiles 100 and 300 are separate definitions drawn with the same art.
        Assert.Equal(SpriteNames(BoardTiles.GetDefs()[100]), SpriteNames(BoardTiles.GetDefs()[300]));
        Assert.All(Bare, id => Assert.All(SpriteNames(BoardTiles.GetDefs()[id]), Assert.Null));
        // 12 ground tiles with 22 icons each make 264 requests. Tiles that share art ask again,
        // since the list keeps repeats.
        Assert.Equal(12 * 22, icons.Asked.Count);
    }

    [Fact]
    public void OnTheZooOnlyTheTwoTileIconsAreAskedFor()
    {
        var icons = UseField("zoo");
        BoardTiles.SwitchDefs("zoo");

        BoardTiles.RefreshSprites(data);

        var sand = BoardTiles.GetDefs()[201];
        Assert.Equal(new[] { "zoo_tile_sand_1", "zoo_tile_sand_2" }, new[] { sand.Sprite?.Name, sand.SpriteChess?.Name });
        Assert.Null(sand.SpriteBorderTop);
        // Without an outline only the plain and the chess sprite remain, 24 requests in all.
        Assert.Equal(12 * 2, icons.Asked.Count);
    }

    [Fact]
    public void WithoutIconsEverySlotIsEmptiedEvenAfterAnEarlierField()
    {
        var icons = UseField("main");
        BoardTiles.SwitchDefs("main");
        BoardTiles.RefreshSprites(data);
        // From here the manager returns null for every id. The second refresh has to overwrite the
        // sprites of the first, or tiles would go on showing stale art.
        icons.Known = false;

        BoardTiles.RefreshSprites(data);

        Assert.All(BoardTiles.GetDefs().Values, def => Assert.All(SpriteNames(def), Assert.Null));
    }

    [Fact]
    public void AFieldNameThatIsNoneOfOursNamesNoIcons()
    {
        var icons = UseField("main");
        BoardTiles.SwitchDefs("main");
        BoardTiles.RefreshSprites(data);
        // Only the settings change, not the table, which shows that the refresh takes its name
        // from the game data and not from the last SwitchDefs.
        data!.FieldManager!.Settings!.Name = "../main";
        var log = RecordingTransport.Attach();

        BoardTiles.RefreshSprites(data);

        Assert.Equal("[BoardTiles] => RefreshSprites: '../main' is not a known field, the tiles have no sprites", Assert.Single(log.Errors));
        // The count is still that of the first refresh: an unknown name is rejected before any
        // icon id is built from it and requested.
        Assert.Equal(12 * 22, icons.Asked.Count);
        Assert.All(BoardTiles.GetDefs().Values, def => Assert.All(SpriteNames(def), Assert.Null));
    }

    [Fact]
    public void TileSpritesOnTwoSheetsAreReported()
    {
        var icons = UseField("main");
        // One sprite on a second texture is enough to break the rule that all tiles share a sheet,
        // and it is reported by name exactly once.
        icons.SecondSheetFor = "main_tile_clay_2";
        var log = RecordingTransport.Attach();
        BoardTiles.SwitchDefs("main");

        BoardTiles.RefreshSprites(data);

        Assert.Equal("[BoardTiles] => RefreshSprites: sprite 'main_tile_clay_2' is not on the sheet 'sheet' of the other tiles", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Publishes game data with the given field name and a fresh icon manager through the global
    /// services. The data is kept in a field because RefreshSprites takes it as an argument; the
    /// recorder is returned so that a test can steer it.
    /// </summary>
    private RecordingIcons UseField(string name)
    {
        data = new GameDataManager();
        var fieldData = new FieldDataManager();
        data.RegisterComponent(fieldData);
        fieldData.Settings = new FieldSettings { Name = name };
        GameDataService.Instance.SetManager(data);
        var icons = new RecordingIcons();
        IconService.Instance.SetManager(icons);
        return icons;
    }

    /// <summary>
    /// Reads every Sprite property by reflection, so a slot added to the definition later is
    /// covered by the null and equality checks without a change here.
    /// </summary>
    private static string?[] SpriteNames(BoardTileDef def) =>
        typeof(BoardTileDef).GetProperties().Where(p => p.PropertyType == typeof(Sprite)).Select(p => ((Sprite?)p.GetValue(def))?.Name).ToArray();

    /// <summary>Answers every id with a sprite of that name on one sheet, and keeps the ids asked.</summary>
    private sealed class RecordingIcons : IIconManager
    {
        private readonly Texture sheet = new(8, 8, "sheet");
        private readonly Texture other = new(8, 8, "other");

        public List<string> Asked { get; } = new();

        public bool Known { get; set; } = true;

        public string? SecondSheetFor { get; set; }

        public Sprite? GetSpriteById(string id)
        {
            Asked.Add(id);
            return Known ? new Sprite(id == SecondSheetFor ? other : sheet, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), name: id) : null;
        }
    }
}
