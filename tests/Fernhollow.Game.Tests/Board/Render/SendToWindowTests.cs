/*
 * Drives SendToUIWindowAction through a rendered board, with small subclasses that supply the
 * target position and canvas a real window would give. Performing the action removes the piece
 * from the logic and locks its cell, then the animation moves or shrinks a copy, and the cell
 * unlocks when that ends. The tests step board time to look at both sides of that moment,
 * including when the target or the override animation is missing.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>A piece sent into a window: it leaves the logic at once, its copy flies onto the window, its cells unlock at the end.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SendToWindowTests : IDisposable
{
    /// <summary>
    /// The top row has the higher y, so this is the 'a' of the first string; the 'b' stands at (2,
    /// 1).
    /// </summary>
    private static readonly BoardPosition Cell = BoardFixture.At(0, 1);

    private readonly ViewBoard board;
    private readonly Canvas canvas;

    public SendToWindowTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a.b", "...");
        canvas = new SceneObject("TargetCanvas", new RectTransform()).AddComponent<Canvas>();
    }

    public void Dispose() => board.Dispose();

    [Fact]
    public void TheCopyFliesOntoTheWindowAndTheCellsStayLockedUntilTheFlightEnds()
    {
        var target = new Vector3(30f, -20f, 0f);
        var action = new TestSendAction { Target = target, Canvas = canvas, Positions = [Cell], To = Cell };
        var done = 0;
        action.OnComplete = () => done++;

        board.Perform(action);
        // The piece is gone from the logic straight away, yet the lock keeps the cell from being
        // reused while the copy is in flight.
        Assert.Null(board.Logic.GetPieceAt(Cell));
        Assert.True(board.Logic.IsLockedCell(Cell));
        // The copy hangs under the target canvas, not the board, which is why it is searched for
        // there.
        var copy = Assert.Single(canvas.SceneObject.GetComponentsInChildren<PieceBoardElementView>(true));

        // At 0.55 seconds the copy is on the target but the cell is still held; by 0.65 it is free
        // and completion has been reported once.
        board.Seconds(0.55);
        Assert.Equal(target.X, copy.CachedTransform.Position.X, 1);
        Assert.True(board.Logic.IsLockedCell(Cell));
        board.Seconds(0.1);
        Assert.False(board.Logic.IsLockedCell(Cell));
        Assert.Equal(1, done);
        Assert.Empty(board.Log.Errors);
    }

    [Fact]
    public void AMissingTargetIsReportedOnceAndTheCopyShrinksWhereItStoodSoTheCellsUnlock()
    {
        // The first pass sends the piece at (0, 1), the second the one at (2, 1), so two separate
        // animations meet the missing target.
        for (var i = 0; i < 2; i++)
        {
            var cell = BoardFixture.At(i * 2, 1);
            // Read before the action runs, because afterwards the piece's own view can no longer
            // be looked up by its cell.
            var start = board.ViewAt(cell.X, cell.Y)!.CachedTransform.Position;
            board.Perform(new MissingSendAction { Positions = [cell], To = cell });
            // The copy is the one shown piece view besides the other cell's own.
            var copy = board.Live<PieceBoardElementView>().Single(v => v.SceneObject.ActiveInHierarchy && v.Piece?.CachedPosition != BoardFixture.At(2 - i * 2, 1));
            board.Seconds(0.3);
            // Without a target there is no flight: X is unchanged at 0.3 seconds, and the cell is
            // free by 0.7.
            Assert.Equal(start.X, copy.CachedTransform.Position.X, 2);
            board.Seconds(0.4);
            Assert.False(board.Logic.IsLockedCell(cell));
        }

        // Two failed sends leave one error, so the report is not repeated for each piece.
        Assert.Single(board.Log.Errors, e => e.StartsWith("[MissingSendAnimation] => Animate:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOverrideThatCannotBeMadeFallsBackToThePlainCompletion()
    {
        // The override search returns a name no template has. The cell must still unlock and the
        // view leave the board, or the cell would stay blocked.
        var action = new TestSendAction { Target = Vector3.Zero, Canvas = canvas, Positions = [Cell], To = Cell, AnimationResourceSearch = _ => "NoSuchAnimation" };

        board.Perform(action);
        board.Seconds(0.7);

        Assert.False(board.Logic.IsLockedCell(Cell));
        Assert.Null(board.Renderer.GetElementAt(Cell));
    }

    private sealed class TestSendAction : SendToUIWindowAction
    {
        public Vector3 Target { get; init; }

        public Canvas? Canvas { get; init; }

        /// <summary>
        /// The animation gets its own list of positions, so later changes to the action's list do
        /// not reach it.
        /// </summary>
        public override SendToUIWindowAnimation GetAnimation() =>
            new TestSendAnimation(Target, Canvas) { To = To, Positions = new List<BoardPosition>(Positions!), AnimationResourceSearch = AnimationResourceSearch };
    }

    private sealed class TestSendAnimation(Vector3 target, Canvas? canvas) : SendToUIWindowAnimation
    {
        public override Vector3? GetTargetPosition() => target;

        public override Canvas? GetTargetCanvas() => canvas;
    }

    private sealed class MissingSendAction : SendToUIWindowAction
    {
        public override SendToUIWindowAnimation GetAnimation() => new MissingSendAnimation { To = To, Positions = new List<BoardPosition>(Positions!) };
    }

    private sealed class MissingSendAnimation : SendToUIWindowAnimation
    {
        /// <summary>
        /// Null for both position and canvas is the missing-window case.
        /// </summary>
        public override Vector3? GetTargetPosition() => null;

        public override Canvas? GetTargetCanvas() => null;
    }
}
