/*
 * Exercises the seasonal convert step and its start condition against a real board, with seasons
 * registered by hand. The usual path is Season when one is needed, Place for the pieces, then
 * Replay, which restarts step 20 and lets it choose a target from what stands there. Later board
 * events, pauses and Update calls show how the arrow moves or the step ends. The static properties
 * read the current services on each use, so they are valid only while the game made in the
 * constructor is running. Choosing between candidates and the finished-season condition are also
 * tested directly, without replaying the step.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 20 on the real main island with past seasons' pieces the test puts on open cells: which piece it points at,
/// how it moves on after a merge, what ends it, and the finished-season condition that starts it.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class SeasonalConvertStepTests : IDisposable
{
    /// <summary>
    /// Shared by the season that Season registers and by the ended-season record.
    /// </summary>
    private const int SeasonId = 7070;

    private readonly RunningGame game;

    public SeasonalConvertStepTests(ServicesFixture services)
    {
        game = RunningGame.ShownInNewFolder(services, "fh-seasonal-");
        game.Test.Frames(30);
    }

    public void Dispose()
    {
        game.Dispose();
        // The device clock is static and outlives the game, so it is reset to keep its state from
        // reaching later tests.
        Engine.Hosting.DeviceClock.Reset();
    }

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static TutorialDataManager Data => GameDataService.Current!.TutorialDataManager!;

    private static EventGamesLogicComponent Events => Board.BoardLogic!.EventGamesLogic!;

    /// <summary>
    /// Null when step 20 is not registered or is of another type; it is looked up afresh each time,
    /// so a restarted step is picked up.
    /// </summary>
    private static SeasonalConvertStep? Step => Board.TutorialLogic!.GetStep(TutorialBuilder.SeasonalConvertStepIndex) as SeasonalConvertStep;

    /// <summary>
    /// In the first row SN_A2 is placed before SN_A1 and SN_A1 still wins, so placing order does
    /// not decide. A spring season in the Finished state alone still protects its pieces; only when
    /// its end time has passed too does SN_A1 become a target.
    /// </summary>
    [Theory]
    [InlineData(new[] { "SN_A2", "SN_A1" }, null, false, "SN_A1")]
    [InlineData(new[] { "SN_A1", "A1" }, null, false, "SN_A1")]
    [InlineData(new[] { "SN_A1", "SN_A2" }, EventGameState.InProgress, false, null)]
    [InlineData(new[] { "SN_A1" }, EventGameState.Finished, false, null)]
    [InlineData(new[] { "SN_A1" }, EventGameState.Finished, true, "SN_A1")]
    [InlineData(new[] { "SN_CH1_A", "SN_CH_B_Free", "A1" }, null, false, null)]
    [InlineData(new[] { "SN_A3Fake" }, null, false, null)]
    public void ItPointsAtThePastSeasonsFirstKindLeavingTheRunningSeasonChestsAndSitesAlone(string[] pieces, EventGameState? spring, bool ended, string? pointed)
    {
        if (spring is { } state)
        {
            Season(state, ended);
        }

        // ToList makes the placing happen here; left lazy, the pieces would not be on the board
        // yet when Replay chooses a target.
        var cells = pieces.Select(p => Place(PieceType.Parse(p))).ToList();
        Replay();

        if (pointed == null)
        {
            // With nothing to point at, the step completes by itself during Replay and there is no
            // target to inspect.
            Assert.True(Data.IsCompleted(20));
            return;
        }

        Assert.Equal(pointed, PieceType.Parse(Step!.TargetPiece!.PieceType));
        Assert.Contains(Step.TargetPosition, cells);
        Assert.NotNull(Step.TargetPiece.ActorView!.GetArrow());
    }

    [Fact]
    public void AMergeOfTheTargetMovesTheArrowOnASecondLaterAndAnySeasonalBubbleEndsTheStep()
    {
        var first = Place(PieceType.SN_A1);
        var second = Place(PieceType.SN_A2);
        var third = Place(PieceType.SN_A5);
        Replay();
        Assert.Equal((first, "SN_A1"), (Step!.TargetPosition, PieceType.Parse(Step.TargetPiece!.PieceType)));

        // The target merged away: it leaves its cell, and the board tells of the match.
        var view = Step.TargetPiece!.ActorView!;
        // The view and the piece go first and the match is told last, so listeners find the cell
        // already empty. The event names that cell among its sources.
        Board.RendererContext?.RemoveElementAt(first, true);
        Board.BoardLogic!.RemovePieceAt(first);
        Board.BoardEvents!.RaiseEvent(GameEventsCodes.Match, new MatchDescription { SourcePiecePositions = new List<BoardPosition> { first } });
        Assert.Null(view.GetArrow());
        game.Test.Frames(30);
        // After 30 frames there is no target yet; by 90 in all the step has moved on to SN_A2, the
        // next kind after SN_A1.
        Assert.Null(Step.TargetPiece);

        game.Test.Frames(60);
        Assert.Equal(second, Step.TargetPosition);
        Assert.NotNull(Step.TargetPiece!.ActorView!.GetArrow());

        // Not the target's bubble, but a seasonal piece's all the same.
        Board.BoardEvents.RaiseEvent(GameEventsCodes.PieceBubbleOpened, Board.BoardLogic!.GetPieceAt(third));
        Assert.True(Step.IsFinalized);
        // The bubble only marks the step as finalized; its completion is recorded by this next
        // pass.
        Board.TutorialLogic!.Update();
        Assert.True(Data.IsCompleted(20));
        Assert.Null(Board.BoardLogic.GetPieceAt(second)!.ActorView!.GetArrow());
    }

    [Fact]
    public void AWindowHidesTheArrowAndItsCloseBringsItBack()
    {
        Place(PieceType.SN_A1);
        Replay();
        var view = Step!.TargetPiece!.ActorView!;
        // The pause is called directly in place of opening a window, and the target stays the
        // same, so the arrow returns to the same view.
        Step.PauseOn();
        Assert.Null(view.GetArrow());
        Step.PauseOff();
        Assert.NotNull(view.GetArrow());
    }

    [Fact]
    public void AnotherPiecesBubbleLeavesItPointing()
    {
        Place(PieceType.SN_A1);
        var plain = Place(PieceType.A1);
        Replay();
        Board.BoardEvents!.RaiseEvent(GameEventsCodes.PieceBubbleOpened, Board.BoardLogic!.GetPieceAt(plain));
        Board.TutorialLogic!.Update();
        Assert.False(Step!.IsFinalized);
        Assert.False(Data.IsCompleted(20));
    }

    // Our content has one seasonal chain (spring's); the order across branches is shown on made-up kinds.
    [Theory]
    [InlineData(new[] { 2, 1 }, new[] { 1, 2 }, new[] { 0, 0 }, 1)]
    [InlineData(new[] { 1, 1 }, new[] { 5, 3 }, new[] { 0, 9 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, new[] { 3, 3, 3 }, new[] { 6, 2, 4 }, 1)]
    [InlineData(new[] { 1, 1 }, new[] { 3, 3 }, new[] { 2, 2 }, 0)]
    [InlineData(new[] { 4, 2, 2 }, new[] { 1, 7, 7 }, new[] { 0, 5, 1 }, 2)]
    public void TheLowestBranchThenKindWinsAndOfItTheCellNearestTheCentre(int[] branches, int[] ids, int[] distances, int chosen)
    {
        // Each distance becomes an offset in X from the centre at (10, 10), so 6 gives the cell
        // (16, 10). Branch numbers become single bits: 2 turns into 4 and 1 into 2, which keeps
        // their order.
        var candidates = branches.Select((b, i) => (new BoardPosition(10 + distances[i], 10, 1), new PieceTypeDef { Id = ids[i], Branch = (PieceTypeBranch)(1UL << b), Abbreviations = new[] { "SN_X" + i } })).ToList();
        Assert.Equal(chosen, SeasonalConvertStep.Choose(candidates, new BoardPosition(10, 10, 1)));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(EventGameState.InProgress, false, false)]
    [InlineData(EventGameState.Complete, false, false)]
    [InlineData(EventGameState.Finished, false, true)]
    [InlineData(null, true, true)]
    public void ASeasonFinishedOrEndedWithinHalfAnHourStartsIt(EventGameState? spring, bool endedLately, bool holds)
    {
        if (spring is { } state)
        {
            // The season's end is still two days ahead here, so it is the Finished state alone
            // that makes the condition hold.
            Season(state);
        }

        if (endedLately)
        {
            // No season is registered in this row; the record stamped with the present time is
            // enough.
            Events.EndedEventGames.Add(new EndedEventGameDef { Id = SeasonId, Group = EventGroup.Seasonal, Timestamp = DateTime.UtcNow });
        }

        Assert.Equal(holds, RunnerCondition.On(Board, new CheckEventGameFinishedTutorialCondition { Target = EventGroup.Seasonal }).Check());
    }

    /// <summary>The step played again from its start: it counts as started, so it starts without a season.</summary>
    private void Replay()
    {
        // The started mark is set after Restart and before the first pass, so that pass finds it.
        // The 90 frames give the step time to choose its target, and the closing pass records a
        // step that ended meanwhile.
        Data.SetCompleted(20);
        Board.TutorialLogic!.Restart(20);
        Data.SetStarted(20);
        Board.TutorialLogic.Update();
        game.Test.Frames(90);
        Board.TutorialLogic.Update();
    }

    /// <summary>A spring season in the state; an ended one's end has passed.</summary>
    private static void Season(EventGameState state, bool ended = false)
    {
        var season = EventGameBuilder.Build(SeasonId, EventGameType.SeasonalSpring, GameDataService.Current)!;
        var now = DateTime.UtcNow;
        // An ended season ran from three days ago to one hour ago; otherwise it began an hour ago
        // and has two days left.
        season.InitData(ended ? now.AddDays(-3) : now.AddHours(-1), ended ? now.AddHours(-1) : now.AddDays(2), 0, null);
        Events.RegisterComponent(season, true);
        Events.EventGames[SeasonId] = season;
        // The state is forced last, after the dates and the registration, so that the test's state
        // is the one that stands.
        season.ForceSetState(state);
    }

    private static BoardPosition Place(int type)
    {
        var logic = Board.BoardLogic!;
        // Takes the first cell that is both unlocked and empty on layer 1. The search runs anew on
        // each call, so pieces placed one after another get different cells; it throws when none
        // is left.
        var cell = logic.EmptyCellsFinder!.Empty.Select(c => c.SetZ(1)).First(c => !logic.IsLockedCell(c) && logic.IsEmpty(c));
        var piece = Board.CreatePieceFromType(type)!;
        Assert.True(logic.AddPieceToBoard(cell.X, cell.Y, piece));
        Board.RendererContext?.CreatePieceAt(piece, cell);
        return cell;
    }
}
