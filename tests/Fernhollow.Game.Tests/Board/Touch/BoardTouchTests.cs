/*
 * Each test spawns pieces on free cells, plays a scripted touch to its end, then compares the
 * events raised, the drag actions performed and the pieces left on the board. Touch positions are
 * built from Centre, so they follow the cells wherever the free row is found. The services are
 * cleaned before the board is composed and again after it is disposed, so its state does not reach
 * the next test in the collection.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Touch;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>Drags, drops and taps on the composed main board, played as scripted touches through the board camera.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BoardTouchTests : IDisposable
{
    // The finger holds the piece half a unit below the point it drags.
    private static readonly Vector2 Lift = new(0f, BoardManipulatorComponent.DragLift);
    private readonly ServicesFixture services;
    private readonly MainBoardTouch board;

    public BoardTouchTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        board = new MainBoardTouch();
    }

    public void Dispose()
    {
        board.Dispose();
        services.StartClean();
    }

    [Fact]
    public void DroppingAPieceOnAPairOfItsKindMergesTheThreeIntoOneOfTheNextLevel()
    {
        var row = board.FreeRow(3);
        var pair = new[] { row, row.Right };
        var target = row.Right;
        // Two columns right of the pair's left cell and one row down, so the piece has to travel
        // to reach the pair.
        var source = new BoardPosition(row.X + 2, row.Y - 1, row.Z);
        board.Spawn(PieceType.A1, pair[0], pair[1], source);
        var camera = Engine.Rendering.Camera.Main!.Transform.Position;

        var start = board.Centre(source);
        // The piece rides above the finger by Lift, so the finger stops that far below the
        // target's centre.
        var drop = board.Centre(target) - Lift;
        board.Down(start).Glide(start, drop, 12).Wait(20).Up(drop).Play();

        Assert.Equal(new[] { GameEventsCodes.OnDragStart, GameEventsCodes.OnTryDragEnd, GameEventsCodes.OnDragEnd }, board.Events);
        var dropped = Assert.Single(board.Performed<DragAndCheckMatchAction>());
        Assert.Equal((source, target), (dropped.From, dropped.To));
        Assert.Equal(PieceType.A2, board.Logic.GetPieceAt(target)?.PieceType);
        Assert.All(new[] { row, source }, cell => Assert.True(board.Logic.IsEmpty(cell), $"{cell} still holds a piece"));
        // Dragging a piece must leave the camera still; a touch taken as a pan would have moved
        // it.
        Assert.Equal(camera, Engine.Rendering.Camera.Main!.Transform.Position);
    }

    [Fact]
    public void APressAndReleaseInsideTheCellIsATapAndNoDrag()
    {
        var cell = board.FreeRow(1);
        board.Spawn(PieceType.A1, cell);
        var view = board.Logic.GetPieceAt(cell)!.ActorView!;
        var at = board.Centre(cell);

        board.Down(at).Move(at + new Vector2(0.1f, 0.05f)).Up(at + new Vector2(0.1f, 0.05f)).Play(framesAfter: 3);

        // Three frames after the release the tap's scale effect is still running; thirty more let
        // it settle back to one.
        Assert.NotEqual(Vector2.One, view.CachedTransform.LocalScale);
        board.Game.Test.Frames(30);
        Assert.Equal(Vector2.One, view.CachedTransform.LocalScale);
        Assert.Empty(board.Events);
        Assert.Empty(board.Performed<DragAndCheckMatchAction>());
        Assert.Equal(PieceType.A1, board.Logic.GetPieceAt(cell)?.PieceType);
    }

    /// <summary>
    /// Both drags return to the starting cell. At 0.05 from the start nothing is dropped, at 0.3
    /// one drop goes from the cell to itself; the events are the same either way.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.3f, 1)]
    public void ADragThatLeavesItsCellAndComesBackDropsOntoItselfOnlyPastATenth(float backOffset, int drops)
    {
        var cell = board.FreeRow(2);
        board.Spawn(PieceType.A1, cell);
        var start = board.Centre(cell);
        var away = board.Centre(cell.Right);
        var back = start + new Vector2(backOffset, 0f);

        board.Down(start).Glide(start, away, 8).Wait(5).Glide(away, back, 8).Wait(10).Up(back).Play();

        var queued = board.Performed<DragAndCheckMatchAction>();
        Assert.Equal(drops, queued.Count);
        // Passes on an empty list too, so the count above is what decides the first case.
        Assert.All(queued, drop => Assert.Equal((cell, cell), (drop.From, drop.To)));
        Assert.Equal(new[] { GameEventsCodes.OnDragStart, GameEventsCodes.OnTryDragEnd, GameEventsCodes.OnDragEnd }, board.Events);
        Assert.Equal(PieceType.A1, board.Logic.GetPieceAt(cell)?.PieceType);
        var view = board.Logic.GetPieceAt(cell)!.ActorView!;
        Assert.Equal(start, new Vector2(view.CachedTransform.LocalPosition.X, view.CachedTransform.LocalPosition.Y));
    }
}
