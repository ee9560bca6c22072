/*
 * Drives a WorkplaceLifeComponent through its work cycle on a 3 × 3 board with a ledger and a
 * clock the test moves. Damage pays for a step with energy and, where asked, a worker, then locks
 * the piece and starts TimerWork. Executing that timer after its delay hands the worker back and
 * makes the rewards ready, and the lock opens once they have been dropped. The tests read the
 * outcome from the ledger amounts, the board's worker pool and the recorded event codes. Place
 * puts the life on the one shared cell, so that cell must be empty first.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>The work cycle of a producing piece on a composed board: a step bought, worked, collected, cancelled, saved.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WorkplaceLifeTests : IDisposable, IBoardEventListener
{
    private static readonly BoardPosition Cell = BoardFixture.At(1, 1);

    private readonly PieceTypeFixture types = new();
    private readonly TestHost host;
    private readonly BoardFixture board;
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;
    private readonly List<int> events = new();

    public WorkplaceLifeTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        host = new TestHost();
        board = BoardFixture.FromMap("...", "...", "...");
        // The services were cleaned at the top of this constructor, so the fixture is told not to
        // clean them again after the piece types and the board have been set up.
        economy = new LedgerFixture(services, startClean: false);
        clock = new FakeGameClock();
        // The amounts make each charge visible: a step costs 3, so 10 energy becomes 7, and the
        // single free worker becomes 0.
        economy["Energy"] = 10;
        economy["EnergyLimit"] = 100;
        economy["WorkerLimit"] = 2;
        economy["Worker"] = 1;

        // The pool reads its stored amounts when it joins the board, so it joins after the profile exists.
        board.Board.UnRegisterComponent(WorkerCurrencyLogicComponent.ComponentGuid);
        board.Board.RegisterComponent(new WorkerCurrencyLogicComponent());
        foreach (var code in new[] { GameEventsCodes.StorageDamage, GameEventsCodes.WorkerUsed })
        {
            board.Board.BoardEvents!.AddListener(this, code);
        }
    }

    public void Dispose()
    {
        clock.Dispose();
        economy.Dispose();
        host.Dispose();
        types.Dispose();
    }

    void IBoardEventListener.OnBoardEvent(int code, object? context) => events.Add(code);

    [Fact]
    public void AStepSpendsItsPriceAndAWorkerThenHandsTheWorkerBackAndItsRewardsOutAndUnlocks()
    {
        var life = Place(new SteppedLife { HP = 3, IsUseWorker = true });

        Assert.True(life.Damage(false));

        // The step itself is bought as one unit of the Damage currency, next to the 3 energy and
        // the worker.
        Assert.Equal((7, 0, 1), (economy["Energy"], economy["Worker"], economy["Damage"]));
        Assert.Equal(1, life.Current);
        Assert.True(life.Locker!.IsLocked);
        Assert.True(life.TimerWork!.IsExecuteable());
        // Taking the worker raises no WorkerUsed; that code arrives only when the worker is handed
        // back.
        Assert.Equal(new[] { GameEventsCodes.StorageDamage }, events);

        // Exactly the delay is enough for the timer to run out. The test executes it by hand,
        // since no frame is played at this point.
        clock.Advance(SteppedLife.Delay);
        life.TimerWork.Execute();

        Assert.Equal(1, economy["Worker"]);
        Assert.Equal(new[] { GameEventsCodes.StorageDamage, GameEventsCodes.WorkerUsed }, events);
        Assert.Contains(SoundId.WorkerFinish, economy.Sounds.Played);
        Assert.True(life.Rewards!.IsComplete);
        // Finished work does not open the piece. It stays locked while its rewards wait and
        // unlocks after they have landed.
        Assert.True(life.Locker.IsLocked);

        life.Rewards.Drop(false);
        board.Settle(() => host.Frames());

        Assert.Equal(2, board.Cache.GetCountByType(PieceType.A1));
        Assert.False(life.Locker.IsLocked);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("worker refused")]
    [InlineData("refused")]
    public void AStepThatCannotStartAnswersFalseAndKeepsEnergyAndWorkers(string why)
    {
        // Zero hit points make the life dead from the start, so that case fails without any
        // further setup.
        var life = Place(new SteppedLife { HP = why == "dead" ? 0 : 3, IsUseWorker = true });
        if (why == "worker refused")
        {
            // A cell already holding a worker gets no second one.
            board.Board.WorkerLogic!.Get(Cell, null);
        }

        if (why == "refused")
        {
            // The manager is swapped only after the piece is placed, so the refusal meets the
            // purchase made by Damage.
            ShopService.Instance.SetManager(new DamageRefusingLedger());
        }

        // Read after the setup, because the worker-refused case has already claimed a worker for
        // the cell.
        var workers = economy["Worker"];

        Assert.False(life.Damage(false));

        Assert.Equal((10, workers, 0), (economy["Energy"], economy["Worker"], life.Current));
        // In the worker-refused case the cell is still held by the test's own claim, which the
        // failed step must not release. In the other two cases no worker may remain on it.
        Assert.Equal(why == "worker refused", board.Board.WorkerLogic!.Check(Cell));
        Assert.False(life.TimerWork!.IsStarted);
        Assert.False(life.Locker!.IsLocked);
        Assert.DoesNotContain(GameEventsCodes.StorageDamage, events);
    }

    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void FreeStepsStillBuyOneDamage(bool notUseEnergy, bool infinity, int spent)
    {
        var life = Place(new SteppedLife { HP = 3, IsNotUseEnergy = notUseEnergy });
        if (infinity)
        {
            // The board's energy component is replaced by one the test holds, so that its Infinity
            // period can be started. It is registered before the period starts.
            var energy = new EnergyCurrencyLogicComponent();
            board.Board.UnRegisterComponent(BaseEnergyCurrencyLogicComponent.ComponentGuid);
            board.Board.RegisterComponent(energy);
            energy.Infinity.Delay = 600;
            energy.Infinity.Start();
        }

        Assert.True(life.Damage(false));

        // Free steps leave the 10 energy alone, but the Damage unit is bought in all three cases.
        Assert.Equal((10 - spent, 1), (economy["Energy"], economy["Damage"]));
    }

    [Fact]
    public void CancellingReturnsTheWorkerAndTheStepButNotTheEnergy()
    {
        var life = Place(new SteppedLife { HP = 3, IsUseWorker = true });
        life.Damage(false);

        life.Cancel();

        // Of the 10 energy, the 3 paid stay spent, while the worker count returns to 1 and the
        // step counter to 0.
        Assert.Equal((7, 1, 0), (economy["Energy"], economy["Worker"], life.Current));
        Assert.False(life.Locker!.IsLocked);
        Assert.False(life.TimerWork!.IsStarted);
        Assert.False(board.Board.WorkerLogic!.Check(Cell));
    }

    [Theory]
    [InlineData(true, "0,1,1")]
    [InlineData(false, "1,1,1")]
    public void MovingAWorkingPieceMovesItsWorkerAndAnIdleMoveDoesNot(bool working, string busyAt)
    {
        var life = Place(new SteppedLife { HP = 3, IsUseWorker = true });
        life.Damage(false);
        if (!working)
        {
            // Stopping the timer directly, without Cancel, leaves the worker claimed at the old
            // cell while the piece counts as idle.
            life.TimerWork!.Stop();
        }

        // The move callback is called directly and the piece stays where it is on the board, so
        // the saved worker position can change only through the life's own reaction.
        life.OnMovedFromToFinish(Cell, BoardFixture.At(0, 1));

        Assert.Equal(busyAt, board.Board.WorkerLogic!.Save().TrimEnd(';'));
    }

    [Fact]
    public void AnUntouchedLifeStoresNothingAndAWorkedOneResumesFromItsSavedStart()
    {
        var life = Place(new SteppedLife { HP = 3, IsUseWorker = true });
        Assert.Null(life.Save());
        life.Damage(false);
        var item = life.Save()!;
        // Nothing has moved the clock since the step began, so the current Unix time is also the
        // start time that must be stored.
        Assert.Equal((1, Cell, true, clock.UnixNow), (item.Step, item.Position, item.IsStartTimer, item.StartTimeTimer));

        var lives = new FieldLivesSaveComponent { Items = new List<LifeSaveItem> { item } };
        lives.ReplaceSave();
        var field = new FieldDefComponent();
        field.RegisterComponent(lives);
        economy.Profile.Field = field;
        // Place asserts that the piece can be added, so the old one has to leave the cell before
        // the restored one takes it.
        board.Logic.RemovePieceAt(Cell);
        // One second separates the saved start from now. A timer started afresh on restoring would
        // show Start + 1 instead of Start.
        clock.Advance(1);

        var restored = Place(new SteppedLife { HP = 3, IsUseWorker = true });

        Assert.Equal(1, restored.Current);
        Assert.True(restored.Locker!.IsLocked);
        Assert.Equal(FakeGameClock.Start, restored.TimerWork!.StartTime);
        Assert.True(board.Board.WorkerLogic!.Check(Cell));
        clock.Advance(SteppedLife.Delay);
        restored.TimerWork.Execute();
        Assert.True(restored.Rewards!.IsComplete);
    }

    /// <summary>
    /// Type A is used up after one step and stays on the board beside its rewards. Type C takes
    /// three steps and is replaced by them.
    /// </summary>
    [Theory]
    [InlineData(BoardFixture.A, 1, false)]
    [InlineData(BoardFixture.C, 3, true)]
    public void AHolderGivesWayToItsRewardsOnlyAtTheEndOfItsChain(int type, int steps, bool replaced)
    {
        var holder = Place(new HolderLifeComponent(), type);
        Assert.Equal(steps, holder.HP);

        for (var step = 0; step < steps; step++)
        {
            Assert.False(holder.IsDead);
            Assert.True(holder.Damage(true));
        }

        Assert.True(holder.IsDead);
        Assert.Equal(replaced, holder.Rewards!.IsTargetReplace);
    }

    /// <summary>
    /// The life is registered as a component and as a board observer before the piece is added, so
    /// it is already attached when the piece arrives. The restore test relies on this and reads the
    /// resumed state straight after Place.
    /// </summary>
    private T Place<T>(T life, int type = BoardFixture.A)
        where T : WorkplaceLifeComponent
    {
        var piece = board.MakePiece(type);
        piece.RegisterComponent(life);
        piece.BoardObservers!.RegisterObserver(life);
        Assert.True(board.Logic.AddPieceToBoard(Cell.X, Cell.Y, piece));
        return life;
    }


    /// <summary>A life of three energy a step, each step five seconds long, dropping two A1.</summary>
    private sealed class SteppedLife : WorkplaceLifeComponent
    {
        public const int Delay = 5;

        public override CurrencyPair Energy => new(Currency.Energy.Name, 3);

        public override Dictionary<int, int> GetRewards() => new() { [PieceType.A1] = 2 };

        /// <summary>
        /// Sets the delay the tests advance past. The base method is not called, so nothing it does
        /// takes part in these tests.
        /// </summary>
        public override void Success() => TimerWork!.Delay = Delay;
    }

    /// <summary>A ledger whose purchase of a step reports failure after its price check passed.</summary>
    private sealed class DamageRefusingLedger : ShopManager
    {
        public override ShopItemTransaction? PurchaseItem(IShopItem shopItem, Action<IPurchaseableItem, string?>? onPurchased, Action<IPurchaseableItem>? onNotEnoughCash, bool isAsync)
        {
            if (shopItem.ItemUid != Currency.Damage.Name)
            {
                return base.PurchaseItem(shopItem, onPurchased, onNotEnoughCash, isAsync);
            }

            // The refusal travels through the purchase callback as an error text, not through
            // onNotEnoughCash, and nothing is charged. Other items go to the real ledger, so
            // energy behaves as usual.
            onPurchased?.Invoke(new PurchaseableItem(shopItem.ItemUid), "refused");
            return null;
        }
    }
}
