/*
 * Saves currency timers to a profile on disk, reads them back and checks that a second board
 * resumes them unchanged. The test prepares balances and save values, then builds a board whose
 * energy and worker components pick them up. WriteAndRead collects the live state into the profile
 * and passes it through the binary mapper. The loaded profile is then made current before another
 * board is built, so its components start from the saved data alone. A fake clock keeps the times
 * exact.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Workers;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>The refill, reset, infinite-energy and worker timers written by a real profile save and read back by the next board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CurrencyTimersSaveTests : IDisposable
{
    private static readonly BoardPosition A = new(3, 5, 1);
    private static readonly BoardPosition B = new(7, 2, 1);

    private readonly TestHost host = new();
    private readonly StorageFolder folder = new();
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;

    public CurrencyTimersSaveTests(ServicesFixture services)
    {
        economy = new LedgerFixture(services);
        clock = new FakeGameClock();
        // The refill delay is set before a board is built, so the energy timer uses 300.
        clock.Constants.EnergyRefillDelay = 300;
        new EcsSystemProcessorInitComponent().Execute();
    }

    public void Dispose()
    {
        clock.Dispose();
        economy.Dispose();
        folder.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheTimersComeBackFromTheSavedProfileAsTheyWereLeft()
    {
        economy["Energy"] = 5;
        economy["EnergyLimit"] = 50;
        economy["Worker"] = 3;
        economy["WorkerLimit"] = 3;
        var save = economy.Profile.CurrencySave!;
        // The refill began 100 seconds ago out of 300, so a timer that restarted on loading would
        // end at a different time and be noticed.
        save.EnergyLastUpdate = clock.UnixNow - 100;
        save.IgnoreReturnWorkerAmount = 2;
        // The board comes after the balances and save values because its components read them when
        // they are registered.
        var (energy, workers) = Board();
        workers.Get(A, FakeGameClock.Started(500));
        workers.Get(B, FakeGameClock.Started(900));
        workers.Extra.Delay = 3600;
        // Started in the past, as is the infinite energy below, so that the saved start cannot be
        // confused with the time of saving.
        workers.Extra.Start(clock.UnixNow - 60);
        energy.Infinity.Delay = 1800;
        energy.Infinity.Start(clock.UnixNow - 30);
        // The purchase reset is expected to count from the start of the clock's current day.
        var midnight = DateTimeExtension.ConvertToUnixTime(DateTimeExtension.TruncDateTimeToDays(clock.Clock.Now), false);

        var loaded = WriteAndRead(economy.Profile);

        var read = loaded.CurrencySave!;
        // Busy workers are saved as board positions, each closed by a semicolon.
        Assert.Equal("3,5,1;7,2,1;", read.WorkerUnlockDelay);
        // Delay first, then the start time; infinite energy uses the same form.
        Assert.Equal($"3600,{clock.UnixNow - 60}", read.ExtraWorker);
        Assert.Equal(2, read.IgnoreReturnWorkerAmount);
        Assert.Equal(clock.UnixNow - 100, read.EnergyLastUpdate);
        Assert.Equal(midnight, read.EnergyResetPurchase);
        Assert.Equal($"1800,{clock.UnixNow - 30}", read.InfinityEnergy);

        // Must come before the second Board call, or the new components would read the old profile
        // and the comparisons would prove nothing.
        ProfileService.Instance.SetManager(new HeldProfile(loaded));
        var (energyAgain, workersAgain) = Board();
        Assert.Equal(new[] { A, B }, workersAgain.BusyPositions);
        Assert.Equal(workers.Extra.CompleteTime, workersAgain.Extra.CompleteTime);
        Assert.Equal(energy.Timer.CompleteTime, energyAgain.Timer.CompleteTime);
        Assert.Equal(energy.Cooldown.StartTime, energyAgain.Cooldown.StartTime);
        Assert.Equal(energy.Infinity.CompleteTime, energyAgain.Infinity.CompleteTime);
        // Restoring two busy workers and saving again must leave this count as it was.
        Assert.Equal(2, WriteAndRead(loaded).CurrencySave!.IgnoreReturnWorkerAmount);
    }

    private static UserProfile WriteAndRead(UserProfile profile)
    {
        profile.AllowDataCollect = true;
        var mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        // Starts as a non-null text, so the null check below also fails if the callback did not
        // run.
        string? uploadError = "not called";
        // The owners of live state write it into the profile here; uploading first would store
        // stale timers.
        ProfileSaveOwners.HandOver(profile);
        mapper.UploadData(profile, (error, _) => uploadError = error);
        Assert.Null(uploadError);
        // Filled by the load callback, which has to run before LoadData returns for the result to
        // be usable.
        UserProfile? loaded = null;
        mapper.LoadData((value, _) => loaded = value);
        return loaded!;
    }

    private (EnergyCurrencyLogicComponent Energy, WorkerCurrencyLogicComponent Workers) Board()
    {
        var board = new BoardController { GameData = Fernhollow.Data.GameDataService.Current };
        board.RegisterComponent(new BoardEventsComponent());
        var workers = new WorkerCurrencyLogicComponent();
        board.RegisterComponent(workers);
        var energy = new EnergyCurrencyLogicComponent();
        board.RegisterComponent(energy);
        var boards = new BoardManager();
        boards.RegisterBoard(board, 0);
        // Replaces the current boards, so the second call leaves its own board as the one in use.
        BoardService.Instance.SetManager(boards);
        return (energy, workers);
    }
}
