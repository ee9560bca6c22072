/*
 * Checks the steps that end when a piece is used, the mine step and the leprechaun's entrance on a
 * running main island. Pieces are placed in the played folder before Start, and afterwards the
 * tests raise storage-damage events or remove a piece and call the runner's Update by hand. That
 * pass is what starts steps and records their completion, so the asserts on the tutorial data
 * follow it. The small static helpers look up the current board at each call and therefore need a
 * started game.
 */
using Fernhollow.Board;
using Fernhollow.Board.Touch;
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The piece-use steps and the leprechaun's step on the real main island, from profiles a test prepares: what they
/// point at, what ends them, and a leprechaun step that holds nothing while no leprechaun stands on the board.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class PieceUseStepsTests : IDisposable
{
    private readonly PlayedGame played;

    public PieceUseStepsTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => played.Dispose();

    public static TheoryData<int> UsePieceSteps => new() { TutorialBuilder.DeadFieldStepIndex, TutorialBuilder.HolderStepIndex };

    [Theory]
    [MemberData(nameof(UsePieceSteps))]
    public void AUsePieceStepPointsAtTheTypeListedLastAndOnlyThatTypeEndsIt(int id)
    {
        played.RunPastTheFirstMinutes();
        // The piece definitions are queried below before any game is started in this test, so the
        // type tables are prepared here.
        PieceType.Init();
        // Only kinds allowed on the main island count, and their listed order matters: the step is
        // expected to point at the last one.
        var types = (id == TutorialBuilder.DeadFieldStepIndex ? PieceType.GetGardensDeadPiecesDefs() : PieceType.GetHoldersPiecesDefs(PieceTypeBranch.Default, 0))
            .Where(d => d.GameField.HasFlag(PieceTypeGameField.Main)).Select(d => d.Id).ToList();
        // With fewer than two kinds, first and last would be the same piece and the test could not
        // tell the target from another.
        Assert.True(types.Count >= 2);
        var (first, last) = (types[0], types[^1]);
        played.AddPieces((PieceType.Parse(first)!, 6, 3), (PieceType.Parse(last)!, 7, 3));

        using var game = Start();
        var step = Assert.IsAssignableFrom<UsePieceTutorialStep>(Runner().GetStep(id));
        Assert.True(step.IsPerform);
        Assert.Equal(last, step.TargetId);
        Assert.NotNull(View(7, 3).GetArrow());
        Assert.Null(View(6, 3).GetArrow());

        // The tap that uses a piece runs the runner's pass.
        Use(6, 3);
        Runner().Update();
        Assert.False(Data().IsCompleted(id));

        Use(7, 3);
        Runner().Update();
        Assert.True(Data().IsCompleted(id));
        Assert.Null(View(7, 3).GetArrow());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMineStepsFirstPerformWithNoMineMarksItCompletedAndWithOneKeepsIt(bool withMine)
    {
        played.RunPastTheFirstMinutes();
        // The first mist stays, so the leprechaun's entrance waits and the mine step is the one that plays.
        played.PlacePieces(withMine ? [("A1", 5, 6), ("MN_B", 6, 3), ("Mist", 2, 3)] : [("A1", 5, 6), ("Mist", 2, 3)]);
        using var game = Start();
        // The step is built by hand with a Complete condition holding the constant false, so a
        // completion seen below comes from performing without a mine and not from that condition.
        var step = new MineTutorialStep { Id = TutorialBuilder.MineStepIndex };
        step.AddCondition(new Fernhollow.Tutorial.Conditions.CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new Fernhollow.Tutorial.Conditions.OnlyValueTutorialCondition { Value = false }, TutorialConditionType.Complete);

        Runner().RegisterComponent(step, true);
        Runner().Update();

        Assert.True(step.IsPerform);
        Assert.Equal(!withMine, Data().IsCompleted(TutorialBuilder.MineStepIndex));
        // Holds in both rows: even when completed at its first perform, the step is still in the
        // runner's list after this pass.
        Assert.Contains(step, Runner().Steps!);
        if (withMine)
        {
            // The arrow is looked for only after a further pass, once the step has performed.
            Runner().Update();
            Assert.NotNull(View(6, 3).GetArrow());
        }
    }

    [Fact]
    public void TheLeprechaunStepWaitsForTheFirstMistThenGivesTheLeprechaunItsEntranceAndConversation()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        var board = BoardService.Current!.FirstBoard!;
        var leprechaun = board.BoardLogic!.GetComponent<CustomTouchableBoardObjectLogicComponent>(CustomTouchableBoardObjectLogicComponent.ComponentGuid)!.GetView<LeprechaunView>();
        Assert.NotNull(leprechaun);
        // Many frames go by with the mist in place, so the waiting is tested over time: the step
        // does not start, the leprechaun stays hidden and a click on it is refused.
        game.Test.Frames(60);
        Assert.False(Data().IsStarted(TutorialBuilder.LeprechaunStepIndex));
        Assert.False(leprechaun!.IsShowed);
        Assert.False(leprechaun.OnClick());

        // The position comes from the mist data, but the piece is removed from the piece layer,
        // where the mist stands on the board.
        var mist = GameDataService.Current!.MistsManager!.Mists![0].Position;
        board.BoardLogic.RemovePieceAt(new BoardPosition(mist.X, mist.Y, BoardLayer.Piece.Layer));
        Runner().Update();
        Assert.True(Data().IsStarted(TutorialBuilder.LeprechaunStepIndex));
        // The board is locked from the start of the entrance; the same locker is checked again
        // after the conversation appears.
        Assert.True(board.Manipulator!.Locker!.IsLocked);

        // Completed at the next pass while the entrance goes on; the board is given back when its conversation shows.
        Runner().Update();
        Assert.True(Data().IsCompleted(TutorialBuilder.LeprechaunStepIndex));
        // Enough game time for the entrance to finish, since completion was already recorded while
        // it was still playing.
        game.Test.Seconds(2.5);
        Assert.True(leprechaun.IsShowed);
        Assert.False(board.Manipulator.Locker.IsLocked);
        Assert.True(Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.QuestStartWindow));
    }

    private RunningGame Start() => TutorialBoard.Start(played);

    private static Fernhollow.Tutorial.TutorialLogicComponent Runner() => BoardService.Current!.FirstBoard!.TutorialLogic!;

    private static Fernhollow.Tutorial.TutorialDataManager Data() => GameDataService.Current!.TutorialDataManager!;

    /// <summary>
    /// Fails with a null reference when the cell has no piece or the piece has no view, so call it
    /// only for cells known to be filled.
    /// </summary>
    private static Fernhollow.Board.Render.Views.PieceBoardElementView View(int x, int y) =>
        BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(new BoardPosition(x, y, 1))!.ActorView!;

    /// <summary>What a use of the piece tells the board: its life goes down.</summary>
    private static void Use(int x, int y)
    {
        var board = BoardService.Current!.FirstBoard!;
        var life = board.BoardLogic!.GetPieceAt(new BoardPosition(x, y, 1))!.GetComponent<WorkplaceLifeComponent>(LifeComponent.ComponentGuid);
        Assert.NotNull(life);
        // Only the event is raised, with the life component as its argument; this helper does not
        // change the life itself.
        board.BoardEvents!.RaiseEvent(GameEventsCodes.StorageDamage, life);
    }
}
