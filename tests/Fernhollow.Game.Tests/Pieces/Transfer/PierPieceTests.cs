/*
 * Plays the pier component against a real data manager on a board of three by two cells, where the
 * test moves the time itself. The constructor links profile, game data and board. Each test then
 * calls Pier to put the component on its cell and loads pieces, in the order its case needs. The
 * voyage passes from the data manager to the timer held by the board's PiecesTransferLogic, and
 * its end comes back as a pier condition. Claims and returns go the other way, from the pier to
 * the slots of the hold.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>The pier on a small board: the voyage's timer, its resumption, the claim in parts and the return of pieces not sent.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PierPieceTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly TestHost host = new();
    private readonly BoardFixture board;
    private readonly FakeGameClock clock;
    private readonly UserProfile profile;
    /// <summary>
    /// Registered with the game data in the constructor, so the pier and the test work on the same
    /// hold.
    /// </summary>
    private readonly PiecesTransferDataManager delivery = new();

    public PierPieceTests()
    {
        // Six cells, x from 0 to 2 and y from 0 to 1. Pier takes (2, 1), which leaves five for a
        // test to fill.
        board = BoardFixture.FromMap(". . .", ". . .");
        types.LoadShipped();
        clock = new FakeGameClock();

        profile = new DefaultProfileBuilder().Create();
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        var data = new GameDataManager { UserProfile = profile };
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new ConstantsDataManager());
        data.RegisterComponent(delivery);
        GameDataService.Instance.SetManager(data);
        // The board gets the same game data as the service, so that code reaching it either way
        // sees one delivery record.
        board.Board.GameData = data;
    }

    public void Dispose()
    {
        clock.Dispose();
        host.Dispose();
        types.Dispose();
    }

    [Fact]
    public void ADispatchedShipSailsItsDelayOnThePiersBoardAndArrives()
    {
        var pier = Pier();
        delivery.AddPiece(BoardFixture.A);
        delivery.DeliverPieces();

        var timer = board.Board.PiecesTransferLogic!.CurrentTimer!;
        Assert.Same(timer, pier.MainTimer);
        Assert.Equal(clock.UnixNow, delivery.PierData.StartTime);
        clock.Advance(700);
        // Moving the clock does not end the voyage by itself; the timer compares the time only
        // when it is executed.
        timer.Execute();

        Assert.Equal(PierCondition.ShipArrived, delivery.PierCondition);
        Assert.Null(board.Board.PiecesTransferLogic!.CurrentTimer);
        // The ship has arrived, but for "main2", while this pier stands on "main". The stored
        // condition stays ShipArrived and only the shown one becomes ShipBlocked.
        Assert.True(pier.IsBlockedShip());
        Assert.Equal(PierCondition.ShipBlocked, pier.ShownCondition());
    }

    [Fact]
    public void AShipResumedAfterItsTimeArrivesOnItsNextStep()
    {
        delivery.AddPiece(BoardFixture.A);
        // The record is written before the pier exists, as after a restart, because the pier takes
        // up a voyage under way when it is added to the board.
        delivery.PierData.CurrentCondition = PierCondition.ShipDispatched;
        delivery.PierData.StartTime = clock.UnixNow - 701;

        var pier = Pier();
        pier.MainTimer!.Execute();

        Assert.Equal(PierCondition.ShipArrived, delivery.PierCondition);
        // Resuming keeps the stored departure time; a restart at the current time would make the
        // player wait the full 700 again.
        Assert.Equal(clock.UnixNow - 701, delivery.PierData.StartTime);
    }

    [Fact]
    public void StoppingTheVoyageArrivesAtOnceWithTheTargetUnchanged()
    {
        var pier = Pier();
        delivery.AddPiece(BoardFixture.A);
        delivery.DeliverPieces();

        // Ends the voyage with no time passed. The target stays "main2", so the ship counts as
        // arrived for the other island.
        pier.ReturnShip();

        Assert.Equal((PierCondition.ShipArrived, "main2"), (delivery.PierCondition, delivery.PierData.TargetFieldName));
        Assert.Null(board.Board.PiecesTransferLogic!.CurrentTimer);
    }

    [Fact]
    public void AClaimPlacingPartOfTheHoldKeepsTheRestUntilTheNextDrop()
    {
        var pier = Pier();
        foreach (var id in new[] { BoardFixture.A, BoardFixture.A, BoardFixture.B, BoardFixture.B, BoardFixture.B })
        {
            delivery.AddPiece(id);
        }

        // Sets the arrival directly, since the claim depends on the condition and the slots and
        // not on a voyage.
        delivery.SetPierCondition(PierCondition.ShipArrived);
        Assert.Equal(new Dictionary<int, int> { [BoardFixture.A] = 2, [BoardFixture.B] = 3 }, pier.GetRewards());

        // The dictionary gives the number placed for each piece id: of two A and three B, two A
        // and one B found a cell, so two B stay and the ship keeps its arrived state.
        pier.OnDropComplete(false, new Dictionary<int, int> { [BoardFixture.A] = 2, [BoardFixture.B] = 1 });
        Assert.Equal(new[] { BoardFixture.B, BoardFixture.B }, delivery.PierData.GetTransferPieceIds());
        Assert.True(pier.IsIncompleteUnloading);
        Assert.Equal(PierCondition.ShipArrived, delivery.PierCondition);

        // The last two B empty the hold, and only then are the condition, the unfinished mark and
        // the target reset.
        pier.OnDropComplete(false, new Dictionary<int, int> { [BoardFixture.B] = 2 });
        Assert.True(delivery.IsEmptyTransferData);
        Assert.Equal((PierCondition.ShipReady, false, string.Empty), (delivery.PierCondition, pier.IsIncompleteUnloading, delivery.PierData.TargetFieldName));
    }

    [Fact]
    public void PiecesNotSentReturnOnlyWhereTheyFindACellAndTheRestStayLoaded()
    {
        // Four pieces and the pier leave (1, 1) as the one free cell for the three loaded pieces.
        board.Logic.AddPieceToBoard(0, 0, board.MakePiece(BoardFixture.C));
        board.Logic.AddPieceToBoard(1, 0, board.MakePiece(BoardFixture.C));
        board.Logic.AddPieceToBoard(2, 0, board.MakePiece(BoardFixture.C));
        board.Logic.AddPieceToBoard(0, 1, board.MakePiece(BoardFixture.C));
        var pier = Pier();
        delivery.AddPiece(PieceType.A1);
        delivery.AddPiece(PieceType.A1);
        delivery.AddPiece(PieceType.A2);

        pier.DropPiecesFromScreenCenter();
        // Nothing has left the hold right after the call; slots are given up while the frames run,
        // so the count is checked again after Settle.
        Assert.Equal(3, delivery.PieceTransferSlots.Count);
        board.Settle(() => host.Frames());

        Assert.Equal(2, delivery.PieceTransferSlots.Count);
        // Only the sum is checked, so the test does not depend on which of the loaded pieces gets
        // the free cell.
        Assert.Equal(1, board.Cache.GetCountByType(PieceType.A1) + board.Cache.GetCountByType(PieceType.A2));
        Assert.Equal("main", delivery.SenderFieldName);
    }

    [Fact]
    public void OnAFullBoardNoLoadedPieceIsLost()
    {
        // This row of three, two more pieces in the next row and the pier take all six cells, so
        // the loaded piece has nowhere to land and must still be in the hold after the frames have
        // run.
        for (var x = 0; x < 3; x++)
        {
            board.Logic.AddPieceToBoard(x, 0, board.MakePiece(BoardFixture.C));
        }

        board.Logic.AddPieceToBoard(0, 1, board.MakePiece(BoardFixture.C));
        board.Logic.AddPieceToBoard(1, 1, board.MakePiece(BoardFixture.C));
        var pier = Pier();
        delivery.AddPiece(PieceType.A1);
        Assert.True(pier.IsHaveEmptyCellOnBoard);

        pier.DropPiecesFromScreenCenter();
        board.Settle(() => host.Frames());

        Assert.Equal(new[] { PieceType.A1 }, delivery.PierData.GetTransferPieceIds());
    }

    // Ready, under way, stopped on the sending island (arrived for the other one), arrived here; the bubble turns red
    // while an unloading is left unfinished.
    [Theory]
    [InlineData(0, PierCondition.ShipReady)]
    [InlineData(1, PierCondition.ShipDispatched)]
    [InlineData(2, PierCondition.ShipBlocked)]
    [InlineData(3, PierCondition.ShipArrived)]
    public void ThePiersViewShowsOnePictureForTheShipsConditionAndTheBlockedOneForAShipOfTheOtherIsland(int stage, PierCondition picture)
    {
        var pier = Pier();
        var root = new Fernhollow.Engine.Scene.SceneObject("PT_1Piece");
        new Fernhollow.Engine.Scene.SceneObject(Fernhollow.Data.Content.PieceViewTemplates.BodyName).Transform.SetParent(root.Transform, false);
        var view = PierArt.AddPier(root);
        view.Attach(pier);
        if (stage > 0)
        {
            delivery.AddPiece(BoardFixture.A);
            delivery.DeliverPieces();
        }

        if (stage == 2)
        {
            pier.ReturnShip();
        }
        else if (stage == 3)
        {
            // Both values are set before ReturnShip changes the condition. With the target turned
            // to the current field, the same call that gives the blocked picture at stage 2 gives
            // the arrived one here.
            delivery.PierData.TargetFieldName = profile.CurrentFieldName ?? "main";
            delivery.PierData.IsIncompleteUnloading = true;
            pier.ReturnShip();
        }

        Assert.Equal(picture, view.ShownCondition);
        // Compares the whole list of active views, so a picture left on from an earlier condition
        // fails the test too.
        Assert.Equal(new[] { picture }, view.views.Where(v => v.IsActive).Select(v => v.pierCondition));
        Assert.Equal(4, view.views.Select(v => v.pierCondition).Distinct().Count());
        Assert.Equal(stage == 3, view.bubble!.Color != Fernhollow.Engine.Rendering.Color.White);
    }

    /// <summary>
    /// Puts a pier on (2, 1), which must be free, and then calls OnAddToBoard itself. A test that
    /// wants a voyage resumed has to fill in the record before this call.
    /// </summary>
    private PierPieceComponent Pier()
    {
        var piece = board.MakePiece(PieceType.PT_1);
        var pier = new PierPieceComponent();
        piece.RegisterComponent(pier);
        Assert.True(board.Logic.AddPieceToBoard(2, 1, piece));
        pier.OnAddToBoard(new Fernhollow.Board.BoardPosition(2, 1, BoardFixture.Layer));
        return pier;
    }
}
