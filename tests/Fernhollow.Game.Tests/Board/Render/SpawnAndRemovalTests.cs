/*
 * Checks the timing between board logic and animation when pieces are spawned, filled in, created
 * as a group, collapsed or deleted. Actions change the logic first and queue an animation, and
 * cell locks and callbacks then follow the end of that animation. Tests perform an action, look at
 * the board at once, step time with Seconds or Frames and look again, with the pop-in or collapse
 * still running at the first stop and over at the second. Locked-area spawns are the exception:
 * they hold back their logic until other pop-ins are done.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class SpawnAndRemovalTests : IDisposable
{
    private readonly ViewBoard board;

    public SpawnAndRemovalTests(ServicesFixture services)
    {
        services.StartClean();
        // Rows run from the highest y down: an A at (0, 2), one 2x2 piece anchored at (2, 1), and
        // an empty bottom row. The coordinates in the tests rely on this layout.
        board = ViewBoard.Start("a.xx", "..Xx", "....");
    }

    public void Dispose() => board.Dispose();

    [Fact]
    public void ASpawnHoldsItsCellThroughThePopInAndReportsAfterIt()
    {
        var cell = BoardFixture.At(1, 2);
        var reported = new List<BoardPosition>();
        // The action is given layer 0, but the reported position must equal the cell as the
        // fixture built it.
        board.Perform(new SpawnPieceAtAction { At = cell.SetZ(0), PieceTypeId = BoardFixture.B, OnSuccessEvent = reported.Add });

        var view = board.ViewAt(1, 2)!;
        Assert.Equal(BoardFixture.B, board.TypeAt(1, 2));
        Assert.True(board.Logic.IsLockedCell(cell));
        // The view exists at once at zero scale, so the piece is in the logic before it can be
        // seen.
        Assert.Equal(Vector2.Zero, view.CachedTransform.LocalScale);
        // At 0.3 seconds the pop-in still runs, so the cell is locked and nothing is reported; by
        // 0.5 both have changed and the view has the board's piece scale.
        board.Seconds(0.3);
        Assert.True(board.Logic.IsLockedCell(cell));
        Assert.Empty(reported);
        board.Seconds(0.2);
        Assert.False(board.Logic.IsLockedCell(cell));
        Assert.Equal([cell], reported);
        Assert.Equal(board.Board.BoardDef!.GlobalPieceScale, view.CachedTransform.LocalScale.X, 3);
    }

    [Fact]
    public void ASpawnThatCompletesAGroupMergesOnlyAfterItsPopIn()
    {
        // This A joins the one at (0, 2) without asking for a match. The next, at (1, 1), touches
        // it, makes three and does ask.
        board.Perform(new SpawnPieceAtAction { At = BoardFixture.At(1, 2), PieceTypeId = BoardFixture.A });
        board.Seconds(0.5);
        board.Perform(new SpawnPieceAtAction { At = BoardFixture.At(1, 1), PieceTypeId = BoardFixture.A, IsCheckMatch = true });

        board.Seconds(0.3);
        // The third A is still itself during its pop-in, so the merge has not run yet.
        Assert.Equal(BoardFixture.A, board.TypeAt(1, 1));
        board.Seconds(0.3);
        var group = new[] { board.TypeAt(0, 2), board.TypeAt(1, 2), board.TypeAt(1, 1) };
        Assert.DoesNotContain(BoardFixture.A, group);
        // The three As have become a single B; the test leaves open which of the three cells holds
        // it.
        Assert.Single(group, t => t == BoardFixture.B);
    }

    [Fact]
    public void ASpawnOnACellTakenMeanwhileFailsWithoutAView()
    {
        var failed = 0;
        // The cell already holds an A. The action must fail once, keep that piece, and leave no
        // animation or lock behind.
        board.Perform(new SpawnPieceAtAction { At = BoardFixture.At(0, 2), PieceTypeId = BoardFixture.B, OnFailedAction = _ => failed++ });

        Assert.Equal(1, failed);
        Assert.Equal(BoardFixture.A, board.TypeAt(0, 2));
        Assert.Empty(board.Renderer.GetAnimationsQueue());
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 2)));
    }

    [Fact]
    public void APopInWithoutAViewStillLetsItsCellGo()
    {
        // Points type C at a template that does not exist, to force the view creation down its
        // fallback path.
        board.Renderer.GameBoardResourcesDef!.ElementsResourcesDef![BoardFixture.C] = "NoSuchTemplate";
        board.Fixture.Board.Logger!.IsLoggingEnabled = false;
        var done = false;
        var created = new CreatePieceAtAction { At = BoardFixture.At(1, 2), PieceTypeId = BoardFixture.C, OnComplete = () => done = true };

        board.Perform(created);

        // A piece type always gets a view, the placeholder at worst.
        Assert.NotNull(board.ViewAt(1, 2));
        board.Seconds(0.5);
        Assert.True(done);
        // Queued directly, without an action, for a cell where no piece stands. The animation
        // cannot show anything, so it must log the error and complete within one frame; otherwise
        // whoever waits for it would wait forever.
        var popIn = new SpawnPieceAtAnimation { At = BoardFixture.At(3, 0) };
        var completed = false;
        popIn.OnCompleteEvent += _ => completed = true;
        board.Renderer.AddAnimationToQueue(popIn);
        board.Frames(1);
        Assert.True(completed);
        Assert.Contains(board.Log.Errors, e => e.StartsWith("[SpawnPieceAtAnimation] => Animate: Can't create piece", StringComparison.Ordinal));
    }

    [Fact]
    public void AFillCountsEveryPositionAndAnEmptyListCompletesAtOnce()
    {
        var completions = 0;
        // With no positions there is no pop-in to wait for, so completion has to come during the
        // call itself.
        board.Perform(new FillBoardAction { Piece = BoardFixture.B, Positions = [], OnComplete = _ => completions++ });
        Assert.Equal(1, completions);

        var fill = new FillBoardAction { Piece = BoardFixture.B, Positions = [BoardFixture.At(1, 2), BoardFixture.At(0, 2), BoardFixture.At(3, 0)], OnComplete = _ => completions++ };
        board.Perform(fill);
        // The A at (0, 2) blocks one of the three positions. It is listed as refused and keeps its
        // view, while the other two are filled.
        Assert.Equal([BoardFixture.At(0, 2)], fill.Refused);
        Assert.Same(board.Renderer.GetElementAt(BoardFixture.At(0, 2)), board.Logic.GetPieceAt(BoardFixture.At(0, 2))!.ActorView);
        // Unlike a single spawn, a fill leaves its cells unlocked while they pop in.
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(1, 2)));
        board.Seconds(0.3);
        // Completion is counted once for the whole fill, after the pop-ins: still 1 from the empty
        // list at 0.3 seconds, 2 at 0.5.
        Assert.Equal(1, completions);
        board.Seconds(0.2);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void AGroupHandsItsPiecesOverBeforeAnyFlightAndUnlocksExactlyItsCells()
    {
        var journal = board.Fixture.Journal;
        var flyerLock = new LockerComponent();
        // A lock of the test's own on the flyer makes it visible when the group action holds the
        // flyer back.
        board.Logic.PieceFlyer!.RegisterComponent(flyerLock);
        var lockedWhileAdding = new List<bool>();
        var done = 0;
        var group = new CreateGroupPieces
        {
            Pieces = new() { [BoardFixture.At(1, 2)] = BoardFixture.B, [BoardFixture.At(0, 2)] = BoardFixture.B, [BoardFixture.At(3, 0)] = BoardFixture.C },
            LogicCallback = pieces => journal.Add("logic " + string.Join(",", pieces.Keys) + " " + flyerLock.IsLocked),
            OnSuccessEvent = () => done++,
        };
        // Drops what setting up the board wrote, so the journal holds the group's entries alone.
        journal.Clear();
        board.Fixture.Board.BoardEvents!.AddListener(new AddListener(type => { if (type is BoardFixture.B or BoardFixture.C) lockedWhileAdding.Add(flyerLock.IsLocked); }), GameEventsCodes.AddPieceToBoard);

        board.Perform(group);

        // The pieces are added with the flyer held, handed over, and only then offered to quests and the codex.
        var afterLogic = journal.SkipWhile(j => !j.StartsWith("logic", StringComparison.Ordinal)).Where(j => !j.StartsWith("add", StringComparison.Ordinal) && !j.StartsWith("event", StringComparison.Ordinal)).ToList();
        // The flyer is already unlocked when the callback runs, hence False. Quests come before
        // the codex for each piece, in the order the pieces were given.
        Assert.Equal(["logic [1,2,1],[3,0,1] False", "quests 102", "codex 102 Codex", "quests 103", "codex 103 Codex"], afterLogic.Take(5));
        // One entry for each created piece, both taken while the flyer was locked, so adding a
        // piece cannot start a flight before the callback.
        Assert.Equal([true, true], lockedWhileAdding);
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(1, 2)));
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(3, 0)));
        // The refused cell was not locked by the group, so it must not be locked or released on
        // its behalf.
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 2)));
        board.Seconds(0.5);
        Assert.Equal(1, done);
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(1, 2)));
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(3, 0)));

        // A group without pieces reports success during the call, with no time stepped.
        board.Perform(new CreateGroupPieces { OnSuccessEvent = () => done++ });
        Assert.Equal(2, done);
    }

    private sealed class AddListener(Action<object?> onAdd) : IBoardEventListener
    {
        public void OnBoardEvent(int code, object? context) => onAdd(context);
    }

    [Fact]
    public void ACollapseLocksTheWholeMaskUntilItsViewsHaveShrunkAway()
    {
        // Fetched beforehand, because a collapsed piece's view can no longer be found through the
        // renderer.
        var big = board.Renderer.GetElementAt(BoardFixture.At(2, 1))!;
        var logicDone = false;
        var steps = new List<string>();
        // Only the anchor cell is named, yet the lock has to cover all four cells of the 2x2
        // piece.
        board.Perform(new CollapsePieceToAction
        {
            Positions = [BoardFixture.At(2, 1)],
            To = BoardFixture.At(0, 0),
            OnLogicComplete = () => { logicDone = true; steps.Add("logic " + board.TypeAt(2, 1)); },
            OnComplete = () => steps.Add("done"),
        });

        Assert.True(logicDone);
        // The logic callback already sees type 0 at the anchor, while completion waits for the
        // view.
        Assert.Equal(["logic 0"], steps);
        foreach (var cell in new[] { BoardFixture.At(2, 1), BoardFixture.At(3, 1), BoardFixture.At(2, 2), BoardFixture.At(3, 2) })
        {
            Assert.True(board.Logic.IsLockedCell(cell), cell.ToString());
        }

        // At 0.4 seconds the view is still active and the far corner locked; at 0.6 the view is
        // gone and the lock with it.
        board.Seconds(0.4);
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(3, 2)));
        Assert.True(big.SceneObject.ActiveSelf);
        board.Seconds(0.2);
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(3, 2)));
        Assert.False(big.SceneObject.ActiveSelf);
        Assert.Equal(["logic 0", "done"], steps);
    }

    [Fact]
    public void ACollapseWhoseOverrideIsMissingShrinksAsUsual()
    {
        var done = 0;
        // The override cannot be found, so the ordinary shrink must still run to its end, report
        // once and free the cell.
        board.Perform(new CollapsePieceToAction { Positions = [BoardFixture.At(0, 2)], To = BoardFixture.At(0, 2), AnimationResourceSearch = _ => "NoSuchAnimation", OnComplete = () => done++ });
        board.Seconds(0.8);

        Assert.Equal(1, done);
        Assert.Null(board.Renderer.GetElementAt(BoardFixture.At(0, 2)));
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 2)));
    }

    [Fact]
    public void ADeleteTakesPieceAndViewAtOnce()
    {
        var view = board.ViewAt(0, 2)!;
        // Without positions there is nothing to collapse, and the action answers false.
        Assert.False(new CollapsePieceToAction().PerformAction(board.Board));

        // No time is stepped after this: unlike a collapse, a delete hides the view and leaves no
        // lock within the call.
        board.Perform(new DeletePieceToAction { Positions = [BoardFixture.At(0, 2)] });

        Assert.Equal(0, board.TypeAt(0, 2));
        Assert.Null(board.Renderer.GetElementAt(BoardFixture.At(0, 2)));
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 2)));
    }

    [Fact]
    public void ALockedAreaSpawnWaitsForEveryPopInAndTypeZeroClearsTheCell()
    {
        var spawned = new List<BoardPosition>();
        board.Queue.AddAction(new SpawnPieceAtAction { At = BoardFixture.At(1, 2), PieceTypeId = BoardFixture.B });
        // Queued right behind a normal spawn, so it has to wait for that pop-in although it
        // targets another cell. Type 0 removes the A at (0, 2) instead of creating a piece.
        board.Queue.AddAction(new SpawnPieceAtLockedAreaAction { At = BoardFixture.At(0, 2), PieceTypeId = 0, OnSuccessEvent = spawned.Add });
        board.Frames(2);
        // The A still stands after two frames because the first pop-in is running.
        Assert.Equal(BoardFixture.A, board.TypeAt(0, 2));

        board.Seconds(0.5);
        Assert.Equal(PieceType.Empty, board.TypeAt(0, 2));
        Assert.Null(board.Renderer.GetElementAt(BoardFixture.At(0, 2)));
        board.Frames(2);
        Assert.Equal([BoardFixture.At(0, 2)], spawned);

        // With no pop-in left to wait for, the same kind of action places its piece straight away.
        board.Perform(new SpawnPieceAtLockedAreaAction { At = BoardFixture.At(3, 0), PieceTypeId = BoardFixture.C });
        Assert.Equal(BoardFixture.C, board.TypeAt(3, 0));
    }

    [Fact]
    public void ALockedAreaSpawnAlsoWaitsForAPopInThatIsAlreadyPlaying()
    {
        board.Perform(new SpawnPieceAtAction { At = BoardFixture.At(1, 2), PieceTypeId = BoardFixture.B });
        // Lets the pop-in start first, so the waiting action meets a playing animation, not one
        // queued in the same step.
        board.Frames(2);
        Assert.True(board.Renderer.IsPerformingAnimation<SpawnPieceAtAnimation>());

        board.Queue.AddAction(new SpawnPieceAtLockedAreaAction { At = BoardFixture.At(3, 0), PieceTypeId = BoardFixture.C });
        board.Frames(3);
        Assert.NotEqual(BoardFixture.C, board.TypeAt(3, 0));

        board.Seconds(0.5);
        Assert.False(board.Renderer.IsPerformingAnimation<SpawnPieceAtAnimation>());
        Assert.Equal(BoardFixture.C, board.TypeAt(3, 0));
    }

    /// <summary>
    /// Either animation type alone must hold the spawn back, so each case reports just one of them
    /// as playing.
    /// </summary>
    [Theory]
    [InlineData(typeof(SpawnPieceAtAnimation))]
    [InlineData(typeof(SpawnPieceAtLockedAreaAnimation))]
    public void ALockedAreaSpawnWaitsForAPlayingPopInThatNoLongerStandsInTheQueue(Type playing)
    {
        // A renderer that lists a started pop-in only among the playing ones.
        var failed = false;
        var spawn = new SpawnPieceAtLockedAreaAction { At = BoardFixture.At(3, 0), PieceTypeId = BoardFixture.C, OnFailedAction = _ => failed = true };

        // Called directly instead of through the queue to read the result: false here means not
        // yet, so the failure callback must stay silent and the cell unchanged.
        var performed = spawn.PerformAction(new RendererBoard(new PlayingOnly(playing), board.Logic));

        Assert.False(performed);
        Assert.False(failed);
        Assert.NotEqual(BoardFixture.C, board.TypeAt(3, 0));
    }

    /// <summary>
    /// Reports an empty queue, leaving the playing check as the sole reason to wait. The type
    /// comparison is exact, so asking for a base type would answer false.
    /// </summary>
    private sealed class PlayingOnly(Type playing) : BoardRenderer
    {
        public override bool IsAnimationInQueue<T>() => false;

        public override bool IsPerformingAnimation<T>() => typeof(T) == playing;
    }

    /// <summary>
    /// Joins the substitute renderer to the real board's logic, so the action can be judged by what
    /// happens to the actual cell.
    /// </summary>
    private sealed class RendererBoard(BoardRenderer renderer, BoardLogicComponent logic) : BoardController
    {
        public override BoardRenderer? RendererContext => renderer;

        public override BoardLogicComponent? BoardLogic => logic;
    }
}
