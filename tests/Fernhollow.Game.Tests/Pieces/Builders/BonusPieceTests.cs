/*
 * Runs the two timed bonus pieces against a rendered board, a bare profile and a piece table of
 * two rows. The constructor puts profile, shop and game data behind the static services and gives
 * the same game data to the board, so builders and tests read one table. A test gets its piece
 * through Build and then goes through the same sequence: the start check, OnInit, OnAccept, and
 * the start check again while the bonus runs. The energy test calls the builder directly, while
 * the worker test goes through the delegates stored in the piece's touch reaction.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Builders;

/// <summary>The unlimited-energy and extra-worker pieces: when their tap may start the bonus, and what accepting it does.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BonusPieceTests : IDisposable
{
    private const int Delay = 180;

    private readonly PieceTypeFixture types = new();
    private readonly ViewBoard board;
    private readonly UserProfile profile = new();
    private readonly PiecesDataManager pieces = new();

    public BonusPieceTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        board = ViewBoard.Start("...", "...");
        profile.RegisterComponent(new UserPurchasesComponent());
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        ShopService.Instance.SetManager(new ShopManager());
        var gameData = new GameDataManager();
        gameData.RegisterComponent(pieces);
        GameDataService.Instance.SetManager(gameData);
        board.Board.GameData = gameData;
        // Both kinds get the same delay, so a bonus timer that reads 180 took it from its row
        // here. One test loads an empty table over this one.
        pieces.LoadData(new[] { new PieceDef { Uid = "Infinity1", Delay = Delay }, new PieceDef { Uid = "Worker1", Delay = Delay } });
    }

    public void Dispose()
    {
        board.Dispose();
        types.Dispose();
    }

    [Fact]
    public void AcceptingTheEnergyPieceStartsItsTimerForItsDelayAndFillsTheEnergyAndAnotherIsRefusedMeanwhile()
    {
        var (builder, piece) = Build<InfinityEnergyPieceBuilder>(PieceType.Infinity1);
        var energy = MainEnergy();
        // Only the limit is set, so the 50 read from Energy at the end comes from filling up to
        // that limit.
        profile.GetStorageItem(Currency.EnergyLimit.Name).Amount = 50;
        Assert.True(builder.IsStarted(piece));

        // This piece has no transactions to complete, hence null; the worker piece's OnInit
        // returns some that must be completed.
        Assert.Null(builder.OnInit(piece));
        builder.OnAccept(piece);

        Assert.True(energy.Infinity.IsStarted);
        Assert.Equal(Delay, energy.Infinity.Delay);
        Assert.Equal(50, profile.GetStorageItem(Currency.Energy.Name).Amount.Value);
        // The second piece is new and untouched, so its refusal comes from the timer already
        // running on the board's energy component.
        Assert.False(builder.IsStarted(Build<InfinityEnergyPieceBuilder>(PieceType.Infinity1).Piece));
    }

    [Fact]
    public void TheExtraWorkerPieceRunsItsOwnOperationsThroughItsTapReaction()
    {
        var (_, piece) = Build<ExtraWorkerPieceBuilder>(PieceType.Worker1);
        var workers = board.Board.WorkerLogic!;
        // The casts and the delegate calls below fail if the builder left the reaction without its
        // own definition, condition or callbacks.
        var definition = (TouchReactionDefinitionCollectLimitCurrency)piece.TouchReaction!.ReactionDefinition!;
        var condition = (TouchReactionConditionLimitCurrency)piece.TouchReaction.ReactionCondition!;
        Assert.Equal(Currency.Worker.Name, definition.Currency);
        Assert.Equal("message.error.extraWorker", condition.ErrorKey);
        Assert.True(condition.IsStarted!(piece));

        // The transactions from OnInit are completed before OnAccept runs; the amounts of 1
        // checked below are the result of both steps together.
        ShopItemTransaction.CompleteAll(definition.OnInit!(piece));
        definition.OnAccept!(piece);

        Assert.Equal(1, profile.GetStorageItem(Currency.Worker.Name).Amount.Value);
        Assert.Equal(1, profile.GetStorageItem(Currency.WorkerLimit.Name).Amount.Value);
        Assert.True(workers.Extra.IsStarted);
        Assert.Equal(Delay, workers.Extra.Delay);
        Assert.False(condition.IsStarted(piece));
    }

    [Fact]
    public void ABonusKindWithoutADefinitionIsRefusedBeforeAnythingIsSpentAndSaysSoOnce()
    {
        pieces.LoadData(Array.Empty<PieceDef>());
        var (builder, piece) = Build<InfinityEnergyPieceBuilder>(PieceType.Infinity1);

        // Cleared after the build, so the count below covers the two checks alone: the first logs
        // the missing row, the second is refused silently.
        board.Log.Errors.Clear();
        Assert.False(builder.IsStarted(piece));
        Assert.False(builder.IsStarted(piece));

        Assert.Single(board.Log.Errors, e => e.Contains("Infinity1 has no piece definition"));
        Assert.False(piece.TouchReaction!.Touch(piece.CachedPosition));
    }

    // The fixture's field runs on event energy; the main island's is the one with the unlimited time.
    private EnergyCurrencyLogicComponent MainEnergy()
    {
        // Both energy components share the base class's guid, so the registered one is removed
        // under that guid before the other takes its place. Call this before the start check,
        // which depends on the board's energy component.
        board.Board.UnRegisterComponent(BaseEnergyCurrencyLogicComponent.ComponentGuid);
        var energy = new EnergyCurrencyLogicComponent();
        board.Board.RegisterComponent(energy);
        return energy;
    }

    private (T Builder, Piece Piece) Build<T>(int kind)
        where T : IPieceBuilder
    {
        // The builder comes from the board's own table, so a kind mapped to another builder type
        // fails at this cast.
        var builder = (T)board.Board.PieceBuilderDef![kind];
        return (builder, builder.Build(kind, board.Board));
    }
}
