/*
 * Checks the life of a holiday mine: where it produces, how its cooldown and rewards reach its
 * save, and what happens to a level-up window or an owed reward when no holiday runs. The
 * constructor defines a mine with two levels and starts the Christmas island, so a test begins
 * with the holiday running. PlaceOn then chooses the field and puts the mine down. Tests about a
 * missing holiday take the game out of board.Manager.EventGames and, where needed, put it back.
 * The mine's save, kept by HolidayMineDataManager, is the state shared between the mine and the
 * asserts.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The Christmas mine on its island: its life only there, its cooldown refusing the work step and kept in the mine's
/// save, and its rewards renewed for the current level only while none was taken.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayIslandMineTests : IDisposable
{
    private const int Id = 83;

    private static readonly int Mine = PieceType.Parse("HLD2_MN");
    private static readonly int Energy1 = PieceType.Parse("ER_2");

    private readonly EventRulesBoard board;
    /// <summary>
    /// Holds the mine's definitions and its save, which outlasts the piece on the board: an owed
    /// reward is still there after the mine is removed.
    /// </summary>
    private readonly HolidayMineDataManager mines;

    public HolidayIslandMineTests(ServicesFixture services)
    {
        board = new EventRulesBoard(services);
        var pieces = EventRulesBoard.Registered(PiecesDataManager.Of(GameDataService.Current));
        pieces.LoadData([new PieceDef { Uid = "ER_2", SpawnResources = new CurrencyPair(Currency.EventEnergy.Name, 3) }]);
        // The place in the list is the level: level 0 gives 2 of ER_2, level 1 gives 5. The
        // different amounts let a test tell from the rewards which level was used.
        mines = EventRulesBoard.HolidayMines(
        [
            new HolidayMineDef { Uid = "HLD2_MN", RewardDelay = 1800, Rewards = [new CurrencyPair("ER_2", 2)] },
            new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 3, RewardDelay = 600, Rewards = [new CurrencyPair("ER_2", 5)] },
        ]);
        board.Run(Id, EventGameType.ChristmasIsland);
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// The field has to be set before the placing, because the mine gets its life while it is
    /// built. The cell is fixed, so a second call in one test needs the first mine removed.
    /// </summary>
    private Piece PlaceOn(string field)
    {
        board.Events.Profile.CurrentFieldName = field;
        return board.Place(Mine, 1, 1);
    }

    /// <summary>
    /// Null both when the piece has no life at all and when its life is of another kind.
    /// </summary>
    private static HolidayMineLifeComponent? Life(Piece piece) => piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as HolidayMineLifeComponent;

    [Theory]
    [InlineData("main", false)]
    [InlineData("holiday2", true)]
    public void TheMineProducesOnlyOnItsIsland(string field, bool produces) => Assert.Equal(produces, Life(PlaceOn(field)) != null);

    [Fact]
    public void TheRunningCooldownRefusesTheWorkStepAndIsKeptInTheMinesSave()
    {
        var life = Life(PlaceOn("holiday2"))!;

        life.StartCooldownTimer(long.MinValue);
        // The asserts below read the save, so the running cooldown is written there first.
        life.SaveHolidayMine();

        Assert.False(life.Damage(false));
        var save = mines.GetHolidayMineSave(Mine);
        Assert.True(save.IsStartCooldown);
        Assert.Equal(life.TimerCooldown!.StartTimeLong, save.StartTimeCooldown);
        // During the cooldown the main timer is the cooldown timer itself, not a second one with
        // equal times.
        Assert.Same(life.TimerCooldown, life.TimerMain);
    }

    /// <summary>
    /// At level 0 the store holds 2. Raised to level 1 with none taken, UpdateSequence replaces
    /// them with 5 and writes both the pieces and the total to the save. With one taken, 4 of 5,
    /// another UpdateSequence leaves the 4 alone and the full amount stays 5.
    /// </summary>
    [Fact]
    public void RewardsAreRenewedForTheCurrentLevelOnlyWhileNoneWasTaken()
    {
        var piece = PlaceOn("holiday2");
        var store = Assert.IsType<HolidayRewardsStoreComponent>(Life(piece)!.Rewards);
        Assert.Equal(new Dictionary<int, int> { [Energy1] = 2 }, store.GetCachedRewards());

        piece.Upgradeable!.Level = 1;
        store.UpdateSequence();
        Assert.Equal(new Dictionary<int, int> { [Energy1] = 5 }, store.Rewards);
        Assert.Equal((5, 5), (mines.GetHolidayMineSave(Mine).Reward[Energy1], mines.GetHolidayMineSave(Mine).RewardAmount));

        // One taken: what is left stays as it is.
        store.Rewards![Energy1] = 4;
        store.UpdateSequence();
        Assert.Equal(4, store.Rewards[Energy1]);
        Assert.Equal(5, store.DefaultAmount);
    }

    [Fact]
    public void ALevelUpWindowQueuedBeforeTheHolidayEndedShowsNothingAndSaysSoOnce()
    {
        var piece = PlaceOn("holiday2");
        using var log = new LogCapture();
        var shown = new List<string>();
        // Subscribed before the queued action runs, so a window shown by it would be recorded by
        // name.
        Fernhollow.Ui.UIService.Get.OnShowWindowEvent += window => shown.Add(window.WindowName);

        mines.ShowLevelUpRewardWindow(piece, Mine);
        var queued = board.Events.Queue.GetActionById(HolidayMineDataManager.LevelUpQueueId);
        Assert.NotNull(queued);
        // Taken out between queueing and performing: the action was made under a running holiday
        // but finds none when its turn comes.
        board.Manager.EventGames.Remove(Id);
        board.Events.Queue.PerformAction(queued);

        Assert.DoesNotContain(Fernhollow.Ui.UIWindowType.InstantRewardWindow, shown);
        // One warning naming the method and no error: the missing holiday is reported, but treated
        // as an expected case.
        Assert.Single(log.Warnings, static w => w.Contains("ShowLevelUpRewardWindow", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnOwedLastLevelRewardWaitsForAPlacingUnderARunningHolidayAndIsGivenOnce()
    {
        // The debt is set by hand instead of by playing the mine to its last level. Later calls to
        // GetHolidayMineSave see the change.
        mines.GetHolidayMineSave(Mine).NeedToGiveLastStateReward = true;
        var running = board.Manager.EventGames[Id];
        board.Manager.EventGames.Remove(Id);

        // Placed with no holiday running, the mine must leave the debt standing. It is removed
        // again because the next PlaceOn uses the same cell.
        Assert.True(board.Logic.RemovePieceAt(PlaceOn("holiday2").CachedPosition));
        Assert.True(mines.GetHolidayMineSave(Mine).NeedToGiveLastStateReward);

        // Puts the same game back without starting it anew, so the second placing is what settles
        // the debt and clears the flag.
        board.Manager.EventGames[Id] = running;
        PlaceOn("holiday2");
        Assert.False(mines.GetHolidayMineSave(Mine).NeedToGiveLastStateReward);
    }
}
