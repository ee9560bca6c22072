/*
 * Drives the first-order and open-chest tutorial steps on a full game started from a prepared
 * player folder. Each test plays past the first minutes and edits the folder before calling Start,
 * because the running game is built from that folder. From then on it changes the live board,
 * gives a quest or raises a board event, and mostly calls the tutorial runner's Update so the
 * steps look at the new state. Results are read from the tutorial data, the step object and the
 * arrows on piece views. The running game ends with each test's using, before Dispose releases the
 * played folder.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using static Fernhollow.Game.Tests.Tutorial.TutorialBoard;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The first order's step (6) and the first chest's step (38) on the real main island of a new player: when they
/// start, what they point at and what ends them.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class OrderAndChestStepsTests : IDisposable
{
    private readonly PlayedGame played;

    public OrderAndChestStepsTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => played.Dispose();

    // The order step waits for the workers (step 4) or its quest; a player with "Order" stored has nothing to do.
    [Theory]
    [InlineData(false, null, 0, false, false)]
    [InlineData(true, null, 0, true, false)]
    [InlineData(false, TutorialBuilder.FirstOrderQuest, 0, true, false)]
    [InlineData(true, null, 1, true, true)]
    public void TheOrderStepStartsOnceTheWorkersArrivedOrItsQuestIsGiven(bool workers, string? quest, int storedOrder, bool started, bool completed)
    {
        played.RunPastTheFirstMinutes();
        played.EditProfile(p =>
        {
            // The stored amount decides the last row: with the workers passed and an "Order"
            // amount of 1, the step is expected both started and completed.
            p.GetStorageItem("Order").Amount = storedOrder;
            if (workers)
            {
                Pass(p, TutorialBuilder.WorkerStepIndex);
            }
        });

        using var game = Start();
        // A quest can only be given once the game runs, since Give asks the live quest manager;
        // the worker step above is instead written into the save beforehand.
        if (quest != null)
        {
            Give(quest);
        }

        Runner().Update();

        Assert.Equal(started, Tutorials().IsStarted(TutorialBuilder.FirstOrderStepIndex));
        Assert.Equal(completed, Tutorials().IsCompleted(TutorialBuilder.FirstOrderStepIndex));
        // The chest step must stay open in each row, so progress on step 6 does not leak into step
        // 38.
        Assert.False(Tutorials().IsCompleted(TutorialBuilder.OpenChestStepIndex));
    }

    [Fact]
    public void TheOrderStepPointsAtPumpkinsOnlyOnceTwoStandAndLetsGoOfThemWhenThreeAreGathered()
    {
        played.RunPastTheFirstMinutes();
        // One pumpkin is one short of the two that turn the pointing on, so the step performs
        // below while its Current list stays empty and the piece has no arrow.
        played.AddPieces(("PR_C5", 6, 3));
        played.EditProfile(static p => Pass(p, TutorialBuilder.WorkerStepIndex));
        using var game = Start();
        var step = Assert.IsType<OrderTutorialStep>(Runner().GetStep(TutorialBuilder.FirstOrderStepIndex));
        Runner().Update();
        Assert.True(step.IsPerform);
        Assert.Empty(step.Current);
        Assert.Null(View(6, 3).GetArrow());

        // The second pumpkin arrives on the live board, which shows that the step reacts to a
        // change made while it is already performing.
        Place(PieceType.PR_C5, 7, 3);
        game.Test.Frames(5);
        Runner().Update();
        Assert.Equal([PieceType.PR_C5], step.Current);
        Assert.NotNull(View(6, 3).GetArrow());
        Assert.NotNull(View(7, 3).GetArrow());

        // Three pumpkins counted (what gathering them buys) take the arrows away; the step waits for the soups.
        Fernhollow.Economy.Currencies.CurrencyHelper.Purchase("PR_C5", 3);
        Runner().Update();
        Assert.Empty(step.Current);
        Assert.Null(View(6, 3).GetArrow());
        Assert.False(Tutorials().IsCompleted(TutorialBuilder.FirstOrderStepIndex));
    }

    [Fact]
    public void TwoSoupsPointAtThemAndAtTheNextFogAndTheLastFogOpenEndsTheStep()
    {
        played.RunPastTheFirstMinutes();
        played.AddPieces(("RC_I", 6, 3), ("RC_I", 7, 3));
        played.EditProfile(static p => Pass(p, TutorialBuilder.WorkerStepIndex));
        using var game = Start();
        var step = Assert.IsType<OrderTutorialStep>(Runner().GetStep(TutorialBuilder.FirstOrderStepIndex));
        Runner().Update();

        Assert.Equal([PieceType.RC_I], step.Current);
        Assert.NotNull(View(6, 3).GetArrow());
        Assert.Equal(GameDataService.Current!.FogsManager!.GetNextFog()!.GetCenter(), step.FogPosition);
        // The fog's pointer comes from a loop that runs with game time, not from the Update pass,
        // so time has to go by before it is checked.
        game.Test.Seconds(0.5);
        Assert.True(step.HasFogArrow);

        // One soup handed in: the arrows go; the loop brings the fog's pointer back while the fog shows no bubble.
        BoardService.Current!.FirstBoard!.BoardLogic!.RemovePieceAt(new BoardPosition(6, 3, 1));
        Runner().Update();
        Assert.Empty(step.Current);
        game.Test.Seconds(0.5);
        Assert.True(step.HasFogArrow);

        // The fog's bubble shows: the arrow moves onto the bubble and the loop ends.
        var fog = BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(step.FogPosition.SetZ(BoardLayer.Piece.Layer))!;
        var bubble = (Fernhollow.Pieces.Bubbles.BubbleView)fog.ViewDefinition!.AddView(Fernhollow.Pieces.Behaviours.ViewType.Bubble)!;
        bubble.Change(true);
        game.Test.Seconds(0.5);
        Assert.NotNull(bubble.Arrow);
        Assert.False(step.HasFogArrow);
        // A second wait proves that the loop has really ended: were it still running, it would
        // have had time to bring the fog's pointer back.
        game.Test.Seconds(0.5);
        Assert.False(step.HasFogArrow);

        var fogs = GameDataService.Current.FogsManager;
        // Checked before the removal so that the completion below can only come from this fog
        // opening, not from one already cleared.
        Assert.False(fogs.IsFogCleared(OrderTutorialStep.FinalFog));
        fogs.RemoveFog(fogs.GetFogPositionByUid(OrderTutorialStep.FinalFog)!.Value);
        Runner().Update();
        Assert.True(Tutorials().IsCompleted(TutorialBuilder.FirstOrderStepIndex));
        Assert.False(step.HasFogArrow);
    }

    public static TheoryData<string, bool> Chests => new() { { "CH1_A", true }, { "CH_Free", false } };

    [Theory]
    [MemberData(nameof(Chests))]
    public void TheChestStepPointsAtTheFirstChestAndOnlyItsOpeningEndsIt(string opened, bool completes)
    {
        played.RunPastTheFirstMinutes();
        // The island already has a CH1_A of its own, so that row only adds a plain A1; the CH_Free
        // row puts its chest on (6, 3), the cell that target uses below.
        played.AddPieces((opened == "CH1_A" ? "A1" : opened, 6, 3));
        using var game = Start();
        var step = Assert.IsType<OpenChestTutorialStep>(Runner().GetStep(TutorialBuilder.OpenChestStepIndex));
        Assert.False(step.IsPerform);
        // Give also runs an Update, so the step goes from waiting to performing within this call.
        Give(TutorialBuilder.OpenChestQuest);
        Assert.True(step.IsPerform);
        var chest = FirstOf(PieceType.CH1_A);
        Assert.NotNull(View(chest.X, chest.Y).GetArrow());

        var target = opened == "CH1_A" ? chest : new BoardPosition(6, 3, 1);
        var board = BoardService.Current!.FirstBoard!;
        // The event is raised by hand with the chest's piece, and completion is checked without
        // another Update. Opening CH_Free must leave both the step and the arrow on CH1_A as they
        // were.
        board.BoardEvents!.RaiseEvent(GameEventsCodes.OpenChest, board.BoardLogic!.GetPieceAt(target));

        Assert.Equal(completes, Tutorials().IsCompleted(TutorialBuilder.OpenChestStepIndex));
        Assert.Equal(completes, View(chest.X, chest.Y).GetArrow() == null);
    }

    [Fact]
    public void LevelFourPassesTheChestStepUnopened()
    {
        played.RunPastTheFirstMinutes();
        // The level is stored before the start and equals the limit exactly, so this also pins
        // that the limit itself is enough.
        played.EditProfile(p => p.GetStorageItem("Level").Amount = TutorialBuilder.OpenChestHardLevel);
        using var game = Start();
        Runner().Update();
        Assert.True(Tutorials().IsCompleted(TutorialBuilder.OpenChestStepIndex));
        // The chest is still on the board, so the step was passed by level and not by an opening.
        Assert.NotEmpty(BoardService.Current!.FirstBoard!.BoardLogic!.PositionsCache!.GetPiecePositionsByType(PieceType.CH1_A));
    }

    private RunningGame Start() => TutorialBoard.Start(played);

    /// <summary>
    /// Puts a piece on the running board: first into the board logic, where a refused cell fails
    /// the test, then into the renderer, which gives it the view that the arrow checks read.
    /// </summary>
    private static void Place(int type, int x, int y)
    {
        var board = BoardService.Current!.FirstBoard!;
        var piece = board.CreatePieceFromType(type)!;
        Assert.True(board.BoardLogic!.AddPieceToBoard(x, y, piece));
        board.RendererContext!.CreatePieceAt(piece, new BoardPosition(x, y, 1));
    }

    /// <summary>
    /// Throws when no piece of the type is on the board, so a caller relies on the island having
    /// one.
    /// </summary>
    private static BoardPosition FirstOf(int type) =>
        BoardService.Current!.FirstBoard!.BoardLogic!.PositionsCache!.GetPiecePositionsByType(type).First();
}
