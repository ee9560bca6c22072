/*
 * Runs the field save components against small boards and hand-written JSON, and checks what they
 * store, report and hand back. A component with AllowDataCollect set refills its Items from the
 * live board while it is being serialized; without the flag it writes what it already holds. The
 * collector tests follow one path: AddPiece places a piece that Equip has fitted with a component,
 * Collect picks the save component by name, Write serializes it, and its Items are read back as
 * text. The constructor resets the shared services, because xUnit builds a new instance per test
 * while those services outlive it.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Economy.Rewards;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// Membership of one xUnit collection keeps these tests from running in parallel with others that
/// change the same static services.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FieldSaveTests
{
    public FieldSaveTests(ServicesFixture services) => services.StartClean();

    [Theory]
    [InlineData("main2", true, false, false)]
    [InlineData("main", true, false, false)]
    [InlineData("zoo", false, true, false)]
    [InlineData("event12", false, false, true)]
    [InlineData("holiday3", false, false, true)]
    [InlineData("any", false, false, false)]
    public void FieldNamesAreTestedBySubstring(string name, bool main, bool zoo, bool eventField)
    {
        // Comparing the three answers as one array makes a failure show all the flags together. A
        // digit after the name does not matter: "main2" is still a main field, and "any" matches
        // none of the three.
        Assert.Equal(new[] { main, zoo, eventField }, new[] { GameFieldNames.IsMainField(name), GameFieldNames.IsZooField(name), GameFieldNames.IsEventField(name) });
    }

    [Fact]
    public void TheNameTableKeepsItsOrderAndFieldBits()
    {
        var all = GameFieldNames.All();

        Assert.Equal(19, all.Count);
        Assert.Equal(new[] { "main", "event1", "event2", "event3", "zoo" }, all.Take(5));
        Assert.Equal(new[] { "event12", "holiday5" }, all.TakeLast(2));
        Assert.Equal(-1, GameFieldNames.GetFieldNameIndex("any"));
        Assert.Equal(PieceTypeGameField.Any, GameFieldNames.FieldNameStrToEnum("any"));
        // The bit follows the position in the table: holiday5 is the last of 19 names, index 18,
        // and 1 << 18 is 262144. Reordering the table would therefore change the bits.
        Assert.Equal(262144, (int)GameFieldNames.FieldNameStrToEnum("holiday5"));
        Assert.Equal(PieceTypeGameField.Main2, GameFieldNames.FieldNameStrToEnum("main2"));
        // An unknown name maps to no bits at all, whereas "any" is missing from the table too
        // (index -1) but still has an enum value of its own.
        Assert.Equal(0, (int)GameFieldNames.FieldNameStrToEnum("event13"));
        // With event10 as the current field, both "event1" and the group entry "event" match
        // although neither equals it, so these checks accept a part of the current name.
        GameFieldNames.CurrentFieldSource = () => "event10";
        Assert.True(GameFieldNames.IsTargetField("event1"));
        Assert.True(GameFieldNames.IsFieldInGroup(new[] { "zoo", "event" }));
    }

    [Fact]
    public void ACellClaimedTwiceIsReportedOnceAndKeepsEveryPiece()
    {
        var reports = RecordingIncidentReports.Register();
        // ValidatePositions is not called here: setting and reading Items is enough to raise the
        // report.
        var save = new FieldPiecesSaveComponent
        {
            Items = new List<PieceSaveItem>
            {
                new() { Id = 1, Positions = new List<BoardPosition> { new(1, 1, 1), new(2, 2, 1) } },
                new() { Id = 2, Positions = new List<BoardPosition> { new(3, 3, 1), new(1, 1, 1), new(3, 3, 1) } },
            },
        };

        Assert.Equal("1:[1,1,1],[2,2,1] 2:[3,3,1],[1,1,1],[3,3,1]", string.Join(" ", save.Items!.Select(i => i.Id + ":" + string.Join(",", i.Positions))));
        // Cell 1,1,1 is shared by both pieces and 3,3,1 is repeated inside the second. Both land
        // in a single report, and the line above shows that no position was removed from either
        // item.
        Assert.Equal(("More one piece at [1,1,1][3,3,1] detected", true), Assert.Single(reports.Reports));
    }

    /// <summary>
    /// In the first row the repeats are met as 79,79 and then 0,0, yet 0,0 is reported first, which
    /// fits the order in which the cells were first claimed. Other rows cover a negative coordinate
    /// and one far off the board. The last row has cells that differ only in layer or column, so
    /// nothing is reported.
    /// </summary>
    [Theory]
    [InlineData("0,0,1 79,79,1|40,40,1 79,79,1 0,0,1", "[0,0,1][79,79,1]")]
    [InlineData("1,1,1 1,1,2|1,1,2 1,1,1", "[1,1,1][1,1,2]")]
    [InlineData("-1,0,1 2,2,1|2,2,1 -1,0,1", "[-1,0,1][2,2,1]")]
    [InlineData("1,1,1 55000,1,1|55000,1,1 3,3,1", "[55000,1,1]")]
    [InlineData("1,1,1 1,1,2|1,1,3 2,1,1", null)]
    public void CellsClaimedTwiceAreFoundOnAnyLayerAndAtAnyDistance(string items, string? reported)
    {
        var reports = RecordingIncidentReports.Register();
        // Pieces are separated by "|", cells by a space, and each cell is x,y,layer. Ids count up
        // from 1.
        var list = items.Split('|').Select((cells, id) => new PieceSaveItem
        {
            Id = id + 1,
            Positions = cells.Split(' ').Select(c => c.Split(',').Select(int.Parse).ToArray()).Select(c => new BoardPosition(c[0], c[1], c[2])).ToList(),
        }).ToList();

        // Read twice: the second read starts from marks the first left.
        FieldPiecesSaveComponent.ValidatePositions(list);
        FieldPiecesSaveComponent.ValidatePositions(list);

        // A null row expects an empty list; otherwise the same report must come from both passes,
        // so the first pass may neither hide a repeat from the second nor add a new one.
        Assert.Equal(Enumerable.Repeat(($"More one piece at {reported} detected", true), reported == null ? 0 : 2), reports.Reports);
    }

    [Fact]
    public void WithoutTheCollectFlagAWriteChangesOnlyTheBuiltKindsAndBranches()
    {
        // In the upgradeable entry the cell is 2,2,1 and the number after it, 3, is the Level
        // asserted below. The stray commas in UnlockPieces must be skipped and not read as kinds.
        var save = Read("{\"Pieces\":null,\"UpgradeablePieces\":[\"5,2,2,1,3,40\"],\"UnlockPieces\":\",7,,9,\",\"ExtraPieces\":\"5\"}");

        Assert.True(save.IsPieceBuilt(7) && save.IsPieceBuilt(9) && save.IsAnyPieceBuilt());
        Assert.Equal(3, save.GetUpgradeableSave(new BoardPosition(2, 2, 1))!.Level);
        // The first GetUpgradeableSave call took the entry out, so asking again for the same cell
        // finds nothing.
        Assert.Null(save.GetUpgradeableSave(new BoardPosition(2, 2, 1)));
        save.OpenExtraBranch(7);
        // Branch 5 was already open in the loaded text. Opening it again adds no second entry and
        // leaves 7 as the current branch.
        save.OpenExtraBranch(5);
        Assert.Equal(7, save.GetCurrentExtraBranch());
        save.BuildPiece(11);

        var written = JObject.Parse(Fernhollow.Game.Tests.Storage.HandedOver.Json(save));

        Assert.Equal("7,9,11", (string?)written["UnlockPieces"]);
        Assert.Equal("5,7", (string?)written["ExtraPieces"]);
        // Pieces was null when read and stays null, because without AllowDataCollect nothing is
        // copied from a board.
        Assert.Equal(JTokenType.Null, written["Pieces"]!.Type);
        Assert.Equal(new[] { "Pieces", "UpgradeablePieces", "UnlockPieces", "ExtraPieces" }, written.Properties().Select(p => p.Name));
    }

    [Fact]
    public void TheLiveCopySavesEveryTypeButFogAndBlockedInDescendingOrder()
    {
        // The first string is the top row, y = 2: its "a" comes out as 101 at 0,2 and its "b" as
        // 102 at 1,2, while the last string fills y = 0.
        var board = BoardFixture.FromMap("ab.", "...", "ba.");
        AddPiece(board, PieceType.Fog, 2, 0);
        AddPiece(board, PieceType.BlockedEmpty, 2, 1);
        var save = new FieldPiecesSaveComponent { AllowDataCollect = true, Items = new List<PieceSaveItem>() };
        // One of the two cells kept aside, 0,0, is also held by a live "b". The saved item loses
        // that cell and keeps 1,1, which is free on the board.
        save.KeepAside(new PieceSaveItem { Id = 17000303, Positions = new List<BoardPosition> { new(1, 1, 1), new(0, 0, 1) } });

        var written = JObject.Parse(Fernhollow.Game.Tests.Storage.HandedOver.Json(save));

        Assert.Equal(3, ((JArray)written["Pieces"]!).Count);
        Assert.Equal("17000303:[1,1,1] 102:[1,2,1],[0,0,1] 101:[0,2,1],[1,0,1]", string.Join(" ", save.Items!.Select(i => i.Id + ":" + string.Join(",", i.Positions))));
    }

    /// <summary>
    /// Each collector skips some pieces: a Complete building, a piece without a life, a store whose
    /// Rewards are null, and a mist with nothing paid. The errors column counts the lines logged by
    /// one save.
    /// </summary>
    [Theory]
    [InlineData("buildings", "Default@0,0 Complete@1,0 InProgress@2,0", "[0,0,1]=Default [2,0,1]=InProgress", 0)]
    [InlineData("lives", "life@0,0 none@1,0 life@2,0", "[0,0,1] [2,0,1]", 0)]
    [InlineData("lives", "life@0,0 life:0,0@1,0", "[0,0,1]", 2)]
    [InlineData("rewards", "reward@0,0 empty@1,0 reward@2,0", "[0,0,1] [2,0,1]", 0)]
    [InlineData("mists", "paid:0@0,0 paid:1@1,0", "m@1,0=1", 0)]
    public void CollectorsCopyTheLiveBoard(string collector, string pieces, string expected, int errors)
    {
        var board = BoardFixture.FromMap("...", "...", "...");
        foreach (var entry in pieces.Split(' '))
        {
            var at = entry.Split('@')[1].Split(',').Select(int.Parse).ToArray();
            AddPiece(board, collector == "mists" ? PieceType.Mist : BoardFixture.A, at[0], at[1], piece => Equip(piece, entry.Split('@')[0], at));
        }

        // Only what the collector says counts: a building's timer finds no frame loop on this bare board.
        var log = RecordingTransport.Attach();

        // Each collector writes twice: the second save finds the same items, no cell held over from the first.
        Assert.Equal(expected, Collect(collector));
        // Write saves twice, so each expected error line is logged twice.
        Assert.Equal(2 * errors, log.Errors.Count);
    }

    [Fact]
    public void ALifeClaimingACellTakenAlreadyIsDroppedWithALineNamingTheHoldersCellAndTheNewOne()
    {
        var board = BoardFixture.FromMap("...", "...", "...");
        AddPiece(board, BoardFixture.A, 0, 0, piece => Equip(piece, "life", [0, 0]));
        // This piece stands on 1,0 but its life item names 0,0, the cell the first life holds.
        // That sets off both the mismatch line and the duplicate line.
        AddPiece(board, BoardFixture.A, 1, 0, piece => Equip(piece, "life:0,0", [1, 0]));
        var log = RecordingTransport.Attach();

        Assert.Equal("[0,0,1]", Collect("lives"));
        Assert.Equal(
            [
                "[FieldLivesSaveComponent] OnSerialization => Cached position on board and life save component doesn't equals!",
                "[FieldLivesSaveComponent] OnSerialization => Duplicate life same cached position! Exist: [0,0,1] and new [1,0,1]",
            ],
            log.Errors.Distinct());
    }

    [Fact]
    public void ReadingTwoLivesForOneCellIndexesTheLaterAndHandsItOutOnce()
    {
        var first = new LifeSaveItem { Step = 1, Position = new BoardPosition(4, 4, 1) };
        var second = new LifeSaveItem { Step = 2, Position = new BoardPosition(4, 4, 1) };
        var lives = new FieldLivesSaveComponent { Items = new List<LifeSaveItem> { first, second } };
        // Builds the lookup by cell that GetSave reads. Both items have the same cell, so the
        // later one replaces the earlier.
        lives.ReplaceSave();

        Assert.Same(second, lives.GetSave(new BoardPosition(4, 4, 1)));
        Assert.Null(lives.GetSave(new BoardPosition(4, 4, 1)));
    }

    [Fact]
    public void ALiveCopyBeforeTheBoardAsksForItsCellsLeavesTheLoadedItemsToBeHandedOut()
    {
        var board = BoardFixture.FromMap("...", "...", "...");
        AddPiece(board, BoardFixture.A, 2, 0, piece => Equip(piece, "life", [2, 0]));
        // AllowDataCollect is off on this component, so the JSON holds the item at 0,0 and not the
        // live life at 2,0.
        var stored = JsonConvert.SerializeObject(new FieldLivesSaveComponent { Items = [new LifeSaveItem { Step = 3, Position = new BoardPosition(0, 0, 1) }] }, SaveSerialization.Default);
        var lives = JsonConvert.DeserializeObject<FieldLivesSaveComponent>(stored, SaveSerialization.Default)!;
        lives.AllowDataCollect = true;

        Write(lives);

        Assert.Equal("[2,0,1]", string.Join(" ", lives.Items!.Select(i => i.Position.ToString())));
        // The write replaced Items with the live copy, but the lookup still answers from what was
        // loaded: the item at 0,0 is handed out, and the freshly collected 2,0 is not found.
        Assert.Equal(3, lives.GetSave(new BoardPosition(0, 0, 1))!.Step);
        Assert.Null(lives.GetSave(new BoardPosition(2, 0, 1)));
    }

    /// <summary>
    /// Reads "kind" or "kind:argument" and registers the matching component. A word without a case,
    /// such as "none", leaves the piece bare, which is how a row describes a piece the collector
    /// should pass over.
    /// </summary>
    private static void Equip(Piece piece, string what, int[] at)
    {
        var parts = what.Split(':');
        switch (parts[0])
        {
            case "Default" or "Complete" or "InProgress":
                piece.RegisterComponent(new PieceStateComponent { State = Enum.Parse<BuildingState>(parts[0]) });
                break;
            case "life":
                // Without an argument the life names the cell its piece stands on; "life:0,0"
                // makes it claim another one.
                var cell = parts.Length > 1 ? parts[1].Split(',').Select(int.Parse).ToArray() : at;
                piece.RegisterComponent(new SavedLife { Item = new LifeSaveItem { Position = new BoardPosition(cell[0], cell[1], 1) } });
                break;
            case "reward" or "empty":
                piece.RegisterComponent(new RewardsStoreComponent { Rewards = parts[0] == "reward" ? new Dictionary<int, int> { [1] = 2 } : null });
                break;
            case "paid":
                piece.RegisterComponent(new MistPieceBoardObserver { AlreadyPaid = new Fernhollow.Economy.Currencies.CurrencyPair("MistMana", int.Parse(parts[1])), Def = new MistDef { Uid = "m@" + at[0] + "," + at[1] } });
                break;
        }
    }

    /// <summary>
    /// The flag has to be set before Write, since serializing is what fills Items. The text
    /// returned is made from Items after the second save. Any name without a case of its own, here
    /// "mists", falls to the default branch.
    /// </summary>
    private static string Collect(string collector)
    {
        switch (collector)
        {
            case "buildings":
                var buildings = new FieldBuildingsSaveComponent { AllowDataCollect = true };
                Write(buildings);
                return string.Join(" ", buildings.Items!.Select(i => i.Position + "=" + i.State));
            case "lives":
                var lives = new FieldLivesSaveComponent { AllowDataCollect = true };
                Write(lives);
                return string.Join(" ", lives.Items!.Select(i => i.Position.ToString()));
            case "rewards":
                var rewards = new FieldRewardsSaveComponent { AllowDataCollect = true };
                Write(rewards);
                return string.Join(" ", rewards.Items!.Select(i => i.Position.ToString()));
            default:
                var mists = new FieldMistsSaveComponent { AllowDataCollect = true };
                Write(mists);
                return string.Join(" ", mists.Items!.Select(i => i.Uid + "=" + i.AlreadyPaid));
        }
    }

    /// <summary>
    /// The JSON is thrown away; the call matters for its side effect on the component's Items.
    /// </summary>
    private static void Write(Fernhollow.Framework.Ecs.IECSComponent save)
    {
        Fernhollow.Game.Tests.Storage.HandedOver.Json(save);
        Fernhollow.Game.Tests.Storage.HandedOver.Json(save);
    }

    /// <summary>
    /// The component is registered before the piece goes onto the board, so it is already there
    /// when placement runs. The assertion stops a refused cell from passing as a collector that
    /// skipped the piece.
    /// </summary>
    private static void AddPiece(BoardFixture board, int type, int x, int y, Action<Piece>? equip = null)
    {
        var piece = board.MakePiece(type);
        equip?.Invoke(piece);
        Assert.True(board.Logic.AddPieceToBoard(x, y, piece));
    }

    private static FieldPiecesSaveComponent Read(string json) =>
        JsonConvert.DeserializeObject<FieldPiecesSaveComponent>(json, SaveSerialization.Default)!;

    /// <summary>A life that hands the field save a fixed item.</summary>
    private sealed class SavedLife : LifeComponent
    {
        public LifeSaveItem? Item { get; init; }

        public override LifeSaveItem? Save() => Item;
    }
}
