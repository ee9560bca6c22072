/*
 * Checks pieces whose observers act while they stand on the board: mana pieces add their stored
 * mana to a count in the profile, and spawn pieces offer rewards while an island modifier is
 * registered. The constructor puts a profile, a shop manager and a small set of piece definitions
 * behind the shared services. Pieces are then made with CreatePieceFromType, and what they carry
 * depends on those definitions. The mana counts are read through ManaOnBoard, while the spawn case
 * asks the observer itself.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the constructor replaces the managers of shared service instances.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CellHoldingObserverTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board = BoardFixture.FromMap("......", "......", "......", "......");
    private readonly UserProfile profile = new();
    private readonly PiecesDataManager pieces = new();

    public CellHoldingObserverTests()
    {
        types.LoadShipped();
        profile.RegisterComponent(new UserPurchasesComponent());
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        ShopService.Instance.SetManager(new ShopManager());
        var gameData = new GameDataManager();
        gameData.RegisterComponent(pieces);
        GameDataService.Instance.SetManager(gameData);
        // The board was built by its field initializer before this manager existed, so it has to
        // be pointed at it here.
        board.Board.GameData = gameData;
        // Mana2 stores five, Mana3 and Mana4 are defined without resources, and Mana6 has no
        // definition at all.
        pieces.LoadData(new[]
        {
            new PieceDef { Uid = "Mana2", SpawnResources = new CurrencyPair(Currency.Mana.Name, 5) },
            new PieceDef { Uid = "Mana3" },
            new PieceDef { Uid = "Mana4" },
            new PieceDef { Uid = "E_SP_A2", SpawnPieces = new List<CurrencyPair> { new("A1", 2), new("Coins", 10), new("A1", 1), new("B2", 4) } },
        });
    }

    public void Dispose() => types.Dispose();

    /// <summary>
    /// The definition stores Mana, but what stands on the board is counted under ManaFake.
    /// </summary>
    private int ManaOnBoard => profile.GetStorageItem(Currency.ManaFake.Name).Amount;

    [Fact]
    public void AManaPieceCountsItsManaWhileItStandsOnTheBoard()
    {
        var mana = board.Board.CreatePieceFromType(PieceType.Mana2)!;

        board.Logic.AddPieceToBoard(1, 1, mana);
        Assert.Equal(5, ManaOnBoard);

        // A move must neither count the piece twice nor drop it, so the amount is still 5
        // afterwards.
        board.Logic.MovePieceFromTo(BoardFixture.At(1, 1), BoardFixture.At(4, 2));
        Assert.Equal(5, ManaOnBoard);

        board.Logic.RemovePieceAt(BoardFixture.At(4, 2));
        Assert.Equal(0, ManaOnBoard);
    }

    [Fact]
    public void AManaKindWithoutStoredResourcesCountsNothingAndIsLoggedOnce()
    {
        // Attached before the pieces are made, so errors from creating and from placing them are
        // both recorded.
        var log = RecordingTransport.Attach();

        board.Logic.AddPieceToBoard(1, 1, board.Board.CreatePieceFromType(PieceType.Mana3)!);
        board.Logic.AddPieceToBoard(2, 1, board.Board.CreatePieceFromType(PieceType.Mana3)!);
        board.Logic.AddPieceToBoard(3, 1, board.Board.CreatePieceFromType(PieceType.Mana4)!);

        Assert.Equal(0, ManaOnBoard);
        // Three pieces of two kinds give two lines: the second Mana3 adds none.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("stores no resources", StringComparison.Ordinal)));
    }

    [Fact]
    public void AManaKindWithoutADefinitionIsAPlainSimplePiece()
    {
        var piece = board.Board.CreatePieceFromType(PieceType.Mana6)!;

        Assert.Null(piece.GetComponent<ManaPieceBoardObserver>(ManaPieceBoardObserver.ComponentGuid));
        Assert.Null(piece.TouchReaction);
        Assert.NotNull(piece.Draggable);
    }

    [Fact]
    public void SpawnRewardsExistOnlyWhileAnIslandModifierRuns()
    {
        var spawn = board.Board.CreatePieceFromType(PieceType.E_SP_A2)!;
        var observer = spawn.GetComponent<SpawnPieceBoardObserver>(SpawnPieceBoardObserver.ComponentGuid)!;
        Assert.Same(observer.Rewards, spawn.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid));
        Assert.Empty(observer.Rewards!.GetRewards!());

        // The composed board logic holds the modification logic; no modifier runs yet.
        var modifications = board.Logic.GetComponent<EventGameModificationLogic>(EventGameModificationLogic.ComponentGuid)!;
        Assert.Empty(observer.GetRewards());

        var island = new IslandGameModifier();
        modifications.RegisterComponent(island);
        // The two A1 entries add up, 2 + 1 = 3, B2 keeps its 4, and Coins is left out.
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 3, [PieceType.B2] = 4 }, observer.GetRewards());

        // Once the target is accomplished the current field decides: event3 gives nothing, while
        // main2 still gives both kinds.
        island.IsTargetAccomplished = true;
        GameFieldNames.CurrentFieldSource = () => "event3";
        Assert.Empty(observer.GetRewards());
        GameFieldNames.CurrentFieldSource = () => "main2";
        Assert.Equal(2, observer.GetRewards().Count);
    }
}
