/*
 * Drives a live island in the test process, calling pieces, views and bubbles directly and
 * stepping frames so that queued work and animations can follow. Start opens the game with one
 * worker in the profile, and Place puts a piece into both the board logic and the renderer. The
 * tests then compare piece states, counts and views before and after an action. Because the game
 * uses shared services, Dispose resets them as well as the folder.
 */
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Board.Fog;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Buildings of the running island: a worker too few, the skip window of a build, the crystal's drag, the chained mine's unlock.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BuildingsOnTheIslandTests : IDisposable
{
    /// <summary>
    /// Both cells lie apart on row 7, so the two buildings placed there are independent builds
    /// competing for one worker.
    /// </summary>
    private static readonly BoardPosition First = new(9, 7, 1);
    private static readonly BoardPosition Second = new(4, 7, 1);

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-buildings-");

    public BuildingsOnTheIslandTests(ServicesFixture services) => this.services = services;

    /// <summary>
    /// The services are reset before the folder goes, so the next test of the collection does not
    /// begin with this island's services.
    /// </summary>
    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void WithTheOnlyWorkerBusyTheNextBuildToastsAndPointsAtTheFirstWhoseTapOffersAFreeSkip()
    {
        using var game = Start();
        var first = Place(game, First);
        var second = Place(game, Second);
        game.Frames(70);

        // The second one placed opened its bubble last; its button is pressed with the only worker gone to the first.
        first.PieceState!.Work(-1);
        // The frames between the two requests let the first build take the worker; without them
        // the second request might not meet an empty pool.
        game.Frames(2);
        second.ViewDefinition!.GetView<BuildingBubbleView>(ViewType.BuildingBubble)!.OnClick();
        game.Frames(20);

        Assert.Equal(BuildingState.InProgress, first.PieceState.State);
        Assert.Equal(BuildingState.Warning, second.PieceState!.State);
        Assert.Contains(FogToasts.Shown(), text => text.Contains("busy", StringComparison.OrdinalIgnoreCase));
        // The refused build shows its arrow on the first building, the one holding the worker, and
        // not on the second.
        Assert.NotNull(first.ActorView!.GetArrow());

        // The build's 15 s lie within the free limit: the skip window's buy button is free.
        first.TouchReaction!.Touch(First);
        // Polls for at most 60 frames and stops once the window shows. If it never does, the
        // null-conditional chain below yields null and the comparison with "Free" fails, instead
        // of a null reference being thrown.
        for (var i = 0; i < 60 && UIService.Get.GetShowedView<UISkipTimerWindowView>(UIWindowType.SkipTimer) == null; i++)
        {
            game.Frames(1);
        }

        Assert.Equal("Free", UIService.Get.GetShowedView<UISkipTimerWindowView>(UIWindowType.SkipTimer)?.BuyLabel?.Text);
    }

    [Fact]
    public void DraggingTheCrystalLightsTheGroupItWouldCompleteAndLettingGoClearsIt()
    {
        using var game = Start();
        // Single also checks the precondition that the island holds exactly one crystal.
        var crystal = game.Board.BoardLogic!.PositionsCache!.GetPiecePositionsByType(PieceType.Boost_CR)!.Single();
        var view = Assert.IsType<CrystalPieceView>(game.Board.BoardLogic.GetPieceAt(crystal)!.ActorView);

        view.OnDragStart(crystal, default);
        // The list is copied because ending the drag sets BestMatchPieces to null, and the same
        // pieces must still be checked for their cleared highlight.
        var lit = view.BestMatchPieces!.ToList();
        // Assert.All passes on an empty list, so this line is what proves that a group was found.
        Assert.NotEmpty(lit);
        Assert.All(lit, piece => Assert.True(piece.ActorView!.IsHighlighted));

        view.OnDragEnd(crystal, default);
        Assert.Null(view.BestMatchPieces);
        Assert.All(lit, piece => Assert.False(piece.ActorView!.IsHighlighted));
    }

    [Fact]
    public void TheCrystalDroppedBesideThreeTopPiecesOffersTheirAssemblyWhichAWorkerBuilds()
    {
        using var game = Start();
        var logic = game.Board.BoardLogic!;
        // Both counts are taken before anything is placed, so the final checks hold whatever
        // number the island starts with.
        var pedestals = game.CountOf("AMFake");
        var topPieces = game.CountOf("A7");
        // Three cells in a row west of the customers; the one standing on the third steps off first.
        for (var x = 4; x <= 6; x++)
        {
            var cell = new BoardPosition(x, 7, 1);
            if (logic.GetPieceAt(cell) != null)
            {
                // The cell has to be empty for Place, which asserts that the board accepted the
                // piece.
                logic.RemovePieceAt(cell);
            }

            Place(game, cell, PieceType.A7);
        }

        // With the island's own crystal gone, the one placed on (4, 6), directly beside the row's
        // first cell (4, 7), is the only one left to count.
        logic.RemovePieceAt(logic.PositionsCache!.GetPiecePositionsByType(PieceType.Boost_CR)!.Single());
        var drop = new BoardPosition(4, 6, 1);
        var crystal = Place(game, drop, PieceType.Boost_CR);
        game.Frames(10);

        // The drag's end is raised on the view itself, with the cell the crystal already stands
        // on, so no pointer input is needed.
        Assert.IsType<CrystalPieceView>(crystal.ActorView).OnDragEnd(drop, default);
        game.Frames(30);

        // Links may hold other definitions; only the one with a Main is the offer, and there must
        // be just one.
        var offer = Assert.Single(game.Board.PartPiecesLogic!.Links.Values, def => def.Main != null);
        Assert.Equal(PieceType.A7, offer.Id);
        Assert.Contains(drop, offer.Main!);
        Assert.True(offer.ViewDefinition!.GetView<BuildingBubbleView>(ViewType.BuildingBubble)!.IsShow);

        // Accepts the offer through the piece standing on its key cell.
        offer.OnClick(logic.GetPieceAt(offer.Key)!);
        game.Frames(120);

        // Three of the four make the pedestal, which starts its build with the worker; the crystal left over stays.
        Assert.Empty(game.Board.PartPiecesLogic.Links);
        // Three A7 were added and three used up, so the count is back at its starting value.
        Assert.Equal(topPieces, game.CountOf("A7"));
        Assert.Equal(1, game.CountOf("Boost_CR"));
        // Start left one worker, and the pedestal's build has taken it.
        Assert.Equal(0, (int)Fernhollow.Storage.Profiles.ProfileService.Current!.GetStorageItem(Currency.Worker.Name).Amount);
        Assert.Equal(pedestals + 1, game.CountOf("AMFake"));
    }

    [Fact]
    public void TwoMonumentsStandingBeforeTheUnlockRunsOpenTheChainedMineOnce()
    {
        using var game = Start();
        var closed = new BoardPosition(2, 7, 1);
        // Clears the cell first, since the add below must succeed. The monument goes only into the
        // board logic; no view is created for it here.
        game.Board.BoardLogic!.RemovePieceAt(new BoardPosition(11, 7, 1));
        Assert.True(game.Board.BoardLogic.AddPieceToBoard(11, 7, game.Board.CreatePieceFromType(PieceType.AM)!));
        // Raises the event explicitly for the new monument, which must not leave a second unlock
        // in the queue.
        game.Board.BoardEvents!.RaiseEvent(GameEventsCodes.AddPieceToBoard, PieceType.AM);
        game.Frames(12);

        // The action's id carries the piece type numbered one below MN_C1, the type the mine
        // becomes.
        var id = string.Format(System.Globalization.CultureInfo.InvariantCulture, PieceStateUnlockMineActionComponent.QueueIdFormat, PieceType.MN_C1 - 1);
        // At most one, not exactly one, because the unlock may already have run and left the
        // queue.
        Assert.True(QueueService.Current!.GetQueuedActions().Count(a => a.Id == id) <= 1);
        // Gives the unlock up to 20 rounds of half a second and 30 frames, ending as soon as the
        // mine has changed its type.
        for (var i = 0; i < 20 && game.Board.BoardLogic.GetPieceAt(closed)?.PieceType != PieceType.MN_C1; i++)
        {
            game.Advance(0.5);
            game.Frames(30);
        }

        Assert.Equal(PieceType.MN_C1, game.Board.BoardLogic.GetPieceAt(closed)?.PieceType);
        Assert.Equal(1, game.CountOf("MN_C1"));
        Assert.DoesNotContain(QueueService.Current.GetQueuedActions(), a => a.Id == id);
    }

    /// <summary>
    /// Adds the piece to the logic first and then draws it at the same cell. Both steps are needed
    /// by tests that use its ActorView or bubble. An occupied or refused cell fails the assertion
    /// here and not later in the test.
    /// </summary>
    private static Piece Place(LiveGame game, BoardPosition cell, int kind = PieceType.A3Fake)
    {
        var piece = game.Board.CreatePieceFromType(kind)!;
        Assert.True(game.Board.BoardLogic!.AddPieceToBoard(cell.X, cell.Y, piece));
        game.Board.RendererContext!.CreatePieceAt(piece, cell);
        return piece;
    }

    /// <summary>
    /// Two frames run before the profile is touched, then the worker amount is overwritten and 60
    /// more frames let the island carry on with it. The caller owns the returned game and disposes
    /// it.
    /// </summary>
    private LiveGame Start()
    {
        // One worker of the two a profile past the tutorials owns.
        var game = new LiveGame(services, folder.Data);
        game.Frames(2);
        Fernhollow.Storage.Profiles.ProfileService.Current!.GetStorageItem(Currency.Worker.Name).Amount = 1;
        game.Frames(60);
        return game;
    }
}
