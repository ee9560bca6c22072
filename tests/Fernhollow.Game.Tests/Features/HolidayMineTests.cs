/*
 * Checks the holiday mine's records, from the way they are dealt out to mine types to the levels
 * that points reach on a piece. The tests fill one HolidayMineDataManager with records made by
 * Record and query it directly or through the component on a piece. UseMines puts that manager
 * into the current game data, and a test with a board must call it again with the board before the
 * component is registered. The save is shared: the manager hands out the same object the component
 * writes to, so a test can set it up and read the result there.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Widgets.ProgressBars;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Features;

/// <summary>The holiday mine's level records, its save, the stepped bar's steps and the mine's upgradeable component.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayMineTests : IDisposable
{
    private const int Mine = PieceType.HLD2_MN;
    /// <summary>
    /// Any type other than Mine will do; no record here names it, so it shows what a mine without
    /// its own records gets.
    /// </summary>
    private const int OtherMine = PieceType.HLD2_MN + 100;

    private readonly PieceTypeFixture types = new();
    private readonly HolidayMineDataManager mines = new();
    private readonly ServicesFixture services;

    public HolidayMineTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        // The shipped piece types are loaded before any test fills in records by a type's name.
        types.LoadShipped();
        UseMines();
    }

    // A board fixture brings its own game data: the mines go in again after it, and the board reads them.
    private void UseMines(Fernhollow.Board.BoardController? board = null)
    {
        var gameData = new GameDataManager();
        gameData.RegisterComponent(mines);
        GameDataService.Instance.SetManager(gameData);
        if (board != null)
        {
            // The board keeps its own reference to the game data, so replacing the service's
            // manager alone would not reach it.
            board.GameData = gameData;
        }
    }

    public void Dispose() => types.Dispose();

    private static HolidayMineDef Record(string uid, int tokens, int delay = 600) => new() { Uid = uid, TokensForUpgrade = tokens, RewardDelay = delay };

    [Fact]
    public void ADefaultRecordGoesToEveryMineWithoutRecordsOfItsOwnWhereverItStandsAndNeverUnderMinusOne()
    {
        var onlyDefault = Record("Default", 0);
        // The second argument lists the mine types; the default record goes to both, and the same
        // object is shared, not copied.
        mines.Fill(new List<HolidayMineDef> { onlyDefault }, new[] { Mine, OtherMine });
        Assert.Same(onlyDefault, Assert.Single(mines.Defs[Mine]));
        Assert.Same(onlyDefault, Assert.Single(mines.Defs[OtherMine]));
        // The default's name is no piece type, and it must not end up as an entry under None.
        Assert.False(mines.Defs.ContainsKey(PieceType.None));

        // The typed record comes after the default one in the file, and still keeps it off its mine.
        mines.Fill(new List<HolidayMineDef> { Record("Default", 0), Record("HLD2_MN", 0), Record(Mine.ToString(System.Globalization.CultureInfo.InvariantCulture), 4) }, new[] { Mine, OtherMine });
        // A record may name its type by name or by decimal number; both land in one list, in the
        // order of the file.
        Assert.Equal(new[] { 0, 4 }, mines.Defs[Mine].Select(d => d.TokensForUpgrade));
        Assert.Single(mines.Defs[OtherMine]);
    }

    [Fact]
    public void TheLevelQueriesCountFromOneAndTheThresholdBeyondTheListIsTheLastRecords()
    {
        mines.Fill(new List<HolidayMineDef> { Record("HLD2_MN", 0), Record("HLD2_MN", 3), Record("HLD2_MN", 5) }, new[] { Mine });
        // Asking for the save also enters it in the manager, which is why it is found among the
        // saves below.
        var save = mines.GetHolidayMineSave(Mine);

        // The save counts from 0 and the query from 1, so a new save at level 0 is level 1.
        Assert.Equal(1, mines.GetCurrentLevelForHolidayItem(Mine));
        Assert.False(mines.IsFinalLevel(Mine));
        Assert.Equal(5, mines.GetNextStepValue(Mine, 2));
        // Step 7 is past the three records and gets the last threshold, 5, so a bar at its end
        // still has a value.
        Assert.Equal(5, mines.GetNextStepValue(Mine, 7));
        save.Level = 2;
        // Level 2 in the save is the third of three records, hence the final one.
        Assert.Equal(3, mines.GetCurrentLevelForHolidayItem(Mine));
        Assert.True(mines.IsFinalLevel(Mine));
        Assert.Contains(save, mines.GetHolidayMineSaves());
        // A mine without records has no last threshold to fall back on and gives 0.
        Assert.Equal(0, mines.GetNextStepValue(OtherMine, 1));
    }

    [Fact]
    public void TheStepsNameTheirElementTemplatesAndOnlyTheLastHasTheHelp()
    {
        mines.Fill(new List<HolidayMineDef> { Record("HLD2_MN", 0), Record("HLD2_MN", 3), Record("HLD2_MN", 5) }, new[] { Mine });

        var steps = mines.GetSteps(Mine);

        Assert.Equal(new[] { "#FirstProgressbarElement", "#ProgressbarElement", "#LastProgressbarElement" }, steps.Select(s => s.ResourceId));
        Assert.Equal(new[] { 0, 3, 5 }, steps.Select(s => s.BarAmount));
        Assert.Equal(new[] { "1", "2", "3" }, steps.Select(s => s.Step));
        Assert.Equal(new[] { "HLD2_MN1", "HLD2_MN2", "HLD2_MN3" }, steps.Select(s => s.UpperStage.Currency));
        // The info button's action is set on the last step alone; the others leave it null.
        Assert.Equal(new[] { false, false, true }, steps.Select(s => s.OnClickInfoButton != null));
        // Built once: a second call, as the window's every opening makes, hands out the same steps.
        Assert.Same(steps, mines.GetSteps(Mine));

        // A new Fill must drop the steps built before. With a single record, the first template
        // wins over the last.
        mines.Fill(new List<HolidayMineDef> { Record("HLD2_MN", 0) }, new[] { Mine });
        Assert.Equal("#FirstProgressbarElement", Assert.Single(mines.GetSteps(Mine)).ResourceId);
    }

    [Fact]
    public void TheSaveWritesItsThirteenMembersWithRewardsKeyedByDecimalTypesAndAnEmptyComponentKeepsItsOlderBytes()
    {
        var save = new HolidayMineSave { Uid = Mine, Level = 2, Points = 1, Reward = new Dictionary<int, int> { [PieceType.A1] = 3 }, NeedToGiveLastStateReward = true };
        var json = JObject.Parse(JsonConvert.SerializeObject(save));

        // Comparing the names as a sequence pins their order as well as their number.
        Assert.Equal(
            new[] { "Uid", "Level", "Points", "Step", "IsStartTimer", "StartTimeTimer", "IsStartCooldown", "StartTimeCooldown", "Reward", "RewardAmount", "IsComplete", "NeedToShowPopup", "NeedToGiveLastStateReward" },
            json.Properties().Select(p => p.Name));
        // The reward's key is the piece type as a decimal number, not its name.
        Assert.Equal(3, (int)json["Reward"]![PieceType.A1.ToString(System.Globalization.CultureInfo.InvariantCulture)]!);
        var back = JsonConvert.DeserializeObject<HolidayMineSave>(json.ToString())!;
        Assert.Equal((2, 1, 3, true), (back.Level, back.Points, back.Reward[PieceType.A1], back.NeedToGiveLastStateReward));

        // A profile of an earlier build held the component without members: it reads as no mines and writes back the same.
        var old = JsonConvert.DeserializeObject<HolidaySaveComponent>("{}")!;
        Assert.Null(old.HolidayMineSaves);
        // A null list is left out when written, so the empty component does not grow a member.
        Assert.Equal("{}", JsonConvert.SerializeObject(old));
    }

    [Fact]
    public void ClearingTheSavesForgetsTheMinesAndTheSeenProgress()
    {
        mines.GetHolidayMineSave(Mine).Points = 4;
        mines.ItemUpgradeSeenProgressStep = 2;
        mines.ItemUpgradeSeenProgressValue = 3;

        mines.ClearAllSaves();

        // Must come before the save is asked for again, since that call enters a new one.
        Assert.Empty(mines.GetHolidayMineSaves());
        Assert.Equal((0, 0), (mines.ItemUpgradeSeenProgressStep, mines.ItemUpgradeSeenProgressValue));
        // The old save had 4 points, so 0 shows that a new one was made.
        Assert.Equal(0, mines.GetHolidayMineSave(Mine).Points);
    }

    /// <summary>
    /// Thresholds are 3, 5 and 8. Nine points pay 3 and 5 and leave 1 at level 2; at level 2, 6 and
    /// 4 make 10, which pays 8, and the other 2 are lost.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9, 2, 1)] // 9 points pass 3 and 5 in one gain and carry 1 over
    [InlineData(0, 0, 0, 0, 0)] // no points still counts as a call
    [InlineData(2, 6, 4, 3, 0)] // the surplus past the last level is dropped
    [InlineData(3, 0, 4, 3, 0)] // at the last level points are no longer added
    public void EveryPointsCallGrantsOneTokenAndWritesTheLevelIntoTheMinesSave(int level, int points, int added, int expectedLevel, int expectedPoints)
    {
        var board = BoardFixture.FromMap("....", "....");
        // The services were already reset in the constructor, so the ledger does not do it again.
        using var ledger = new LedgerFixture(services, startClean: false);
        // Has to follow the board fixture, which brought game data without these mines.
        UseMines(board.Board);
        mines.Fill(new List<HolidayMineDef> { Record("HLD2_MN", 0), Record("HLD2_MN", 3), Record("HLD2_MN", 5), Record("HLD2_MN", 8) }, new[] { Mine });
        var save = mines.GetHolidayMineSave(Mine);
        (save.Level, save.Points) = (level, points);
        var piece = board.Board.CreatePieceFromType(PieceType.A1)!;
        // An ordinary piece is turned into a mine by its type alone, before the component is
        // registered and looks for its records.
        piece.PieceType = Mine;
        var grows = new HolidayMineUpgradeablePieceComponent();
        piece.RegisterComponent(grows);

        grows.AddPoints(added, false);

        Assert.Equal((expectedLevel, expectedPoints), (save.Level, save.Points));
        // The highest level is the number of records less one, as the save counts from 0.
        Assert.Equal(3, grows.GetMaxLevel());
        // One token for the call, whatever the number of points, even for 0 or at the last level.
        Assert.Equal(1, ledger[Currency.HolidayItemToken.Name]);
    }

    [Fact]
    public void AMineTypeWithoutAnyRecordHasNoLevels()
    {
        var board = BoardFixture.FromMap("....");
        UseMines(board.Board);
        mines.Fill(new List<HolidayMineDef>(), new[] { Mine });
        var piece = board.Board.CreatePieceFromType(PieceType.A1)!;
        piece.PieceType = OtherMine;
        var grows = new HolidayMineUpgradeablePieceComponent();
        piece.RegisterComponent(grows);

        // Follows the same rule of records less one: with none, the result is -1 and not 0, which
        // would mean a mine with one level.
        Assert.Equal(-1, grows.GetMaxLevel());
        // The records come back as null but the steps as an empty list, so a caller has to check
        // only the former for null.
        Assert.Null(mines.GetPieceDefs(OtherMine));
        Assert.Empty(mines.GetSteps(OtherMine));
    }
}
