/*
 * Loads the main island's shipped configuration and checks it as data, as a playable board and as
 * a set of pictures and texts. Read and ReadArray parse the raw files, and the tests hold those
 * against what the managers, the field and the text service made of them, so a record dropped on
 * the way shows as a difference. IslandPieceNames gathers the kinds that the picture and text
 * tests walk through, and Chains supplies the letters for the per-chain checks. The constructor
 * resets the shared services before each test.
 */
using System.Text.RegularExpressions;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The authored main island: its files load whole, its field plays from the first touch, and every piece of the main islands' chains has a picture and a name.</summary>
[Collection(ServicesCollection.Name)]
public sealed class IslandContentTests
{
    /// <summary>
    /// Each letter is the prefix of a chain's piece names, such as A1 and AM. A letter added here
    /// is checked at once for levels, pictures and texts.
    /// </summary>
    private static readonly string[] Chains = ["A", "B", "C", "D", "E", "F", "N", "O"];

    public IslandContentTests(ServicesFixture services) => services.StartClean();

    public static TheoryData<string> ChainLetters => new(Chains);

    [Fact]
    public void EveryConfigurationFileOfTheIslandLoadsWithoutARejectedRecord()
    {
        using (var data = new GameDataFixture())
        {
            // The field settings come through the content catalogue, as at start-up.
            var fields = Path.Combine(data.Content, "fields");
            // The fixture copies only the configs and tq folders, so the field files are added by
            // hand to its private copy before the catalogue is loaded.
            Directory.CreateDirectory(fields);
            foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content", "fields")))
            {
                File.Copy(file, Path.Combine(fields, Path.GetFileName(file)));
            }

            ContentService.Current.LoadData(new ResourceConfigDataMapper<List<ContentData>>("tq/content.data", false));
            var gameData = data.Setup(GameDataFixture.NewProfile());

            // The A/B groups of a fresh profile take the kit's platform guest id, so nothing is reported.
            Assert.Empty(data.Errors);
            // A skipped record may be logged as a mere warning, which Errors leaves out, so the
            // complete list of lines is searched as well.
            Assert.DoesNotContain(data.Lines, line => line.Contains("config not", StringComparison.Ordinal) || line.Contains("skipped", StringComparison.Ordinal));
            foreach (var uid in ReadArray("pieces.data").Select(r => (string)r["Uid"]!))
            {
                Assert.NotNull(gameData.PiecesManager!.GetPieceDef(PieceType.Parse(uid)));
            }

            // The definitions are grouped in lists, so their lengths are added up. One rejected
            // record makes the sum smaller than the number of entries in the file.
            Assert.Equal(ReadArray("conformity.data").Count, gameData.ConformityManager!.Defs.Values.Sum(list => list.Count));
            Assert.True(gameData.LevelsManager!.Levels!.Count >= 10);
        }

        // The first fixture is already closed at this point. It resets the shared services when
        // disposed, so its block has to end before the field below starts to use them.
        using (var log = new LogCapture())
        {
            Assert.Equal(Read("matchDefinition.data").Count, MatchDefinitionBuilder.Build()!.Count);
            Assert.Empty(log.Errors);
        }

        using var field = new FieldFixture();
        field.Start();
        Assert.DoesNotContain(field.Log.Errors, e => e.Contains("config", StringComparison.Ordinal) || e.Contains("Field", StringComparison.Ordinal) || e.Contains("placed", StringComparison.Ordinal));
        var listed = Read("main_field.data").Properties().ToList();
        // Compares what the file lists with what stands on the board. If a kind is listed at three
        // positions and one of them is refused, it adds only two here and the totals differ.
        var placed = listed.Sum(p => field.Logic.PositionsCache!.GetCountByType(PieceType.Parse(p.Name)));
        Assert.Equal(listed.Sum(p => ((JArray)p.Value).Count), placed);
    }

    [Fact]
    public void TheEnglishTextsHoldEachKeyOnceAndNameEveryIslandPieceAndChain()
    {
        // The file is an array of objects. Their properties are joined into one list, so a key
        // that stands in two of the objects is counted twice and fails the comparison.
        var keys = ((JArray)JToken.Parse(File.ReadAllText(ConfigPath("localization.English.data")))).SelectMany(o => ((JObject)o).Properties()).Select(p => p.Name).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());

        var texts = new BrambletonLocalizationManager();
        texts.SetSupportedLanguages([LocalizationService.DEFAULT_LANGUAGE]);
        Assert.True(texts.SwitchLocalization(LocalizationService.DEFAULT_LANGUAGE));
        // Builds the keys that the game's texts need, such as piece.name.A1 and
        // window.codex.branch.A, and keeps those not found, so that a failure lists the missing
        // ones.
        var missing = IslandPieceNames().Concat(IslandCharacterNames()).Select(n => "piece.name." + n).Concat(Chains.Select(c => "window.codex.branch." + c)).Where(key => !texts.IsExists(key));
        Assert.Empty(missing);
    }

    [Fact]
    public void TheMainFieldIsAnIslandWithAShoreAndAFirstMergeOneDragAway()
    {
        using var field = new FieldFixture();
        field.Start();
        var data = field.Field;
        // The layout is stored column by column: with a LayoutH of 10, cell (2, 3) is at 2 * 10 +
        // 3 = 23. Cells outside the board read as water, which spares the neighbour checks any
        // bounds test.
        int Tile(int x, int y) => x < 0 || y < 0 || x >= data.LayoutW || y >= data.LayoutH ? BoardTiles.WATER_TILE_ID : data.LayoutData![x * data.LayoutH + y];
        var cells = Enumerable.Range(0, data.LayoutW).SelectMany(x => Enumerable.Range(0, data.LayoutH).Select(y => (X: x, Y: y))).ToList();
        var land = cells.Where(c => Tile(c.X, c.Y) != BoardTiles.WATER_TILE_ID).ToList();

        // The home island, the causeway and the land beyond it leave open water between them.
        Assert.InRange(land.Count, cells.Count / 3, cells.Count - 1);
        // Water has to appear away from the first and last columns too, so a plain strip along
        // those edges is not enough.
        Assert.Contains(cells, c => Tile(c.X, c.Y) == BoardTiles.WATER_TILE_ID && c.X > 0 && c.X < data.LayoutW - 1);
        foreach (var (x, y) in land.Where(c => Neighbours(c).Any(n => Tile(n.X, n.Y) == BoardTiles.WATER_TILE_ID)))
        {
            // Land that touches water must be tile 101. Because the outside counts as water, this
            // holds for land on the rim of the board too.
            Assert.Equal(101, Tile(x, y));
        }

        // Some kind stands as a touching pair with a third of its kind one cell off: a single drag merges three.
        var pieces = field.Logic.PositionsCache!.Cache.Where(p => PieceType.GetDefById(p.Key).Filter.Has(PieceTypeFilter.Normal)).ToList();
        // Looks for a piece with exactly one touching neighbour of its kind and a third that is
        // neither itself nor touching it, at most three steps away counted along the axes. With a
        // pair at (4, 4) and (5, 4), a third at (7, 4) qualifies: it is three steps from (4, 4).
        var ready = pieces.Where(kind =>
        {
            var at = kind.Value.Select(p => (p.X, p.Y)).ToHashSet();
            return at.Any(a => Neighbours(a).Count(at.Contains) == 1 && at.Any(third => !Neighbours(a).Contains(third) && third != a && Math.Abs(third.X - a.X) + Math.Abs(third.Y - a.Y) <= 3));
        });
        Assert.True(ready.Count() >= 3, "fewer than three kinds are one drag from a merge");
        // The shore tile must stay free, so no normal piece may start on it.
        Assert.All(pieces.SelectMany(p => p.Value), p => Assert.NotEqual(101, Tile(p.X, p.Y)));
    }

    [Theory]
    [MemberData(nameof(ChainLetters))]
    public void EachChainRunsThroughAllItsLevelsAndItsConstructionLinksAndEndsInItsMonument(string chain)
    {
        using var types = new Pieces.PieceTypeFixture();
        types.LoadShipped();
        var chains = new MatchDefinitionComponent(MatchDefinitionBuilder.Build());
        // Parse works both ways, from id to name and from name to id. OfType drops the ids that
        // have no name.
        var catalogue = PieceType.GetAllIds().Select(PieceType.Parse).OfType<string>().ToList();
        // Only the letter followed by digits counts as a level: A1 and A12 match, while AM and
        // names ending in Fake do not. The levels are then sorted by id, the order in which the
        // chain is expected to run.
        var levels = catalogue.Where(n => Regex.IsMatch(n, $"^{chain}[0-9]+$")).Select(PieceType.Parse).Order().ToList();
        var full = chains.GetChain(PieceType.Parse(chain + "1"), false);

        var monument = PieceType.Parse(chain + "M");
        // With true the chain leaves out the construction links, so only the levels and the
        // monument remain. With false the links are included, and the count must be twice the
        // number of levels, so nine levels would need 18 entries.
        Assert.Equal(levels.Append(monument), chains.GetChain(levels[0], true));
        Assert.Equal(levels.Count * 2, full.Count);
        // A construction link has the id just below the piece it turns into. Adding one gives the
        // finished piece, and its name plus Fake must lead back to the same id.
        Assert.All(full.Where(t => !levels.Contains(t) && t != monument), fake => Assert.Equal(PieceType.Parse(PieceType.Parse(fake + 1) + "Fake"), fake));
        Assert.All(levels, level => Assert.Equal(3, chains.GetPieceAmountForMatch(level)));
        Assert.Equal(PieceType.Parse(chain + "MFake"), chains.GetNext(levels[^1], false));
        Assert.Equal(monument, chains.GetNext(PieceType.Parse(chain + "MFake"), false));
        // A result of -1 means that nothing follows, which makes the monument the end of the
        // chain.
        Assert.Equal(-1, chains.GetNext(monument, true));
    }

    [Fact]
    public void EveryIslandPieceHasItsViewAndAPictureOfItsOwn()
    {
        using var types = new Pieces.PieceTypeFixture();
        types.LoadShipped();
        var views = ElementsResourcesBuilder.Build()!;
        foreach (var name in IslandPieceNames())
        {
            var view = views[PieceType.Parse(name)];
            Assert.NotNull(PieceViewTemplates.Find(view));
            Assert.True(SpriteResolver.TryGetSprite(name, out var sprite), name);
            Assert.NotSame(DrawnSprites.Placeholder, sprite);
        }

        foreach (var chain in Chains)
        {
            // Takes the numbered levels and the monument but not their Fake forms, and compares
            // the whole set, so two levels far apart may not share a picture either.
            var pictures = IslandPieceNames().Where(n => Regex.IsMatch(n, $"^{chain}([0-9]+|M)$")).Select(n => Fingerprint(SpriteResolver.Get(n))).ToList();
            Assert.Equal(pictures.Count, pictures.Distinct().Count());
        }
    }

    [Theory]
    [InlineData("icon_Coins")]
    [InlineData("icon_Crystals")]
    [InlineData("icon_Energy")]
    [InlineData("icon_Experience")]
    [InlineData("icon_Settings")]
    [InlineData("button_yellow")]
    [InlineData("button_blue")]
    [InlineData("button_green")]
    [InlineData("button_grey")]
    [InlineData("panel_header")]
    [InlineData("panel_window")]
    [InlineData("progressbar_back")]
    [InlineData("progressbar_fill")]
    public void TheMainRoadsInterfaceSpritesAreDrawn(string name)
    {
        Assert.True(SpriteResolver.TryGetSprite(name, out var sprite));
        Assert.NotSame(DrawnSprites.Placeholder, sprite);
    }

    /// <summary>Every kind the island's chains, starting pieces and levels can put on the board.</summary>
    private static IEnumerable<string> IslandPieceNames()
    {
        // The piece types are filled before the first Parse, because the names below are turned
        // into ids and back.
        PieceType.Init();
        var chains = new MatchDefinitionComponent(MatchDefinitionBuilder.Build());
        // The monument and its construction link are added by name, whether or not GetChain
        // already returned them; Distinct removes the repeats.
        var fromChains = Chains.SelectMany(c => chains.GetChain(PieceType.Parse(c + "1"), false).Concat([PieceType.Parse(c + "MFake"), PieceType.Parse(c + "M")]));
        var starting = Read("main_field.data").Properties().Select(p => PieceType.Parse(p.Name));
        var weighted = ReadArray("levels.data").SelectMany(l => l["PieceWeights"]!).Select(w => PieceType.Parse((string)w["Uid"]!));
        return fromChains.Concat(starting).Concat(weighted).Distinct().Select(PieceType.Parse).OfType<string>().ToList();
    }

    // The characters the island places, and those its fragments assemble (a fragment's kind is its character's plus its level).
    private static IEnumerable<string> IslandCharacterNames()
    {
        PieceType.Init();
        // Keeps the ids in the 10000 that start at NPC_A. Integer division by 100 then cuts off
        // the level, so an id of 12345 would become 12300, the character itself, and several
        // fragments of one character end up as a single name.
        return Read("main_field.data").Properties().Select(p => PieceType.Parse(p.Name))
            .Where(id => id >= PieceType.NPC_A && id < PieceType.NPC_A + 10000)
            .Select(id => id / 100 * 100).Distinct().Select(PieceType.Parse).OfType<string>().ToList();
    }

    /// <summary>
    /// The four cells that share an edge; diagonals do not touch. They are not clipped to the
    /// board, so whoever reads tiles with them must accept coordinates outside it.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Neighbours((int X, int Y) c) => [(c.X - 1, c.Y), (c.X + 1, c.Y), (c.X, c.Y - 1), (c.X, c.Y + 1)];

    /// <summary>
    /// Hashes two of the four bytes of every third pixel in both directions. The walk starts at the
    /// trimmed corner, so the same picture gives the same value wherever it lies on a page.
    /// Different pictures could in theory collide, which would make the test fail rather than hide
    /// a repeated picture.
    /// </summary>
    private static long Fingerprint(Sprite sprite)
    {
        // A trimmed picture's page holds only its painted part: the rest of its canvas is another picture's or none.
        var pixels = sprite.Texture.PixelBytes;
        var kept = sprite.Trim;
        var hash = 17L;
        for (var y = (int)kept.Y; y < (int)kept.YMax; y += 3)
        {
            for (var x = (int)kept.X; x < (int)kept.XMax; x += 3)
            {
                hash = hash * 31 + pixels[(y * sprite.Texture.Width + x) * 4 + 3] + pixels[(y * sprite.Texture.Width + x) * 4];
            }
        }

        return hash;
    }

    private static string ConfigPath(string file) => Path.Combine(AppContext.BaseDirectory, "content", "configs", file);

    /// <summary>
    /// For files whose root is an object; ReadArray serves those whose root is an array. Parsing
    /// with the wrong one throws.
    /// </summary>
    private static JObject Read(string file) => JObject.Parse(File.ReadAllText(ConfigPath(file)));

    private static JArray ReadArray(string file) => JArray.Parse(File.ReadAllText(ConfigPath(file)));
}
