/*
 * Plays scripted drags of A1 pieces on the headless main island and reads the hint strip of the
 * message window while the finger is still down. Each test sets the level, has Group lay out the
 * pieces, then plays a press, a glide and a pause without an up line, so the drag is still on when
 * Play returns. A second Play with the up line drops the piece. The services are global, so they
 * are reset before the board starts and again after it is disposed.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Touch;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>The merge hint on the main island: who sees it, over which groups, and its silence after a five-merge.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MergeHintTests : IDisposable
{
    /// <summary>
    /// Subtracted from a cell's centre to get the pointer position for a drop, so that pointer plus
    /// lift comes out on the centre.
    /// </summary>
    private static readonly Vector2 Lift = new(0f, BoardManipulatorComponent.DragLift);
    private readonly ServicesFixture services;
    private readonly MainBoardTouch board;

    public MergeHintTests(ServicesFixture services)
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

    private static EffectiveMergeHintViewController Strip =>
        UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow)!.EffectiveMergeHint!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void DraggingOverTwoOfItsKindShowsTheHintFromTheShippedLevelUntilTheDrop(int level, bool shown)
    {
        ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = level;
        var (drop, start) = Group(2);

        board.Down(start).Glide(start, drop, 12).Wait(20).Play(framesAfter: 3);

        Assert.Equal(shown, Strip.Current != null);
        if (shown)
        {
            var expected = $"Merge 5 <size=120%><sprite name={PieceType.Parse(PieceType.A1)}></size> to get 2 <size=120%><sprite name={PieceType.Parse(PieceType.A2)}></size>!";
            Assert.Equal(expected, Strip.Current!.Text!.Text);
        }

        board.Up(drop).Play(framesAfter: 150);
        Assert.Null(Strip.Current);
        Assert.Empty(Strip.Leaving);
    }

    [Fact]
    public void OverFourOfItsKindNothingShowsAndAfterTheFiveMergeTheHintKeepsQuiet()
    {
        ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 5;
        // Four in the row and the dragged one make five, the size that merges without a hint.
        var (drop, start) = Group(4);

        board.Down(start).Glide(start, drop, 12).Wait(20).Play(framesAfter: 3);
        Assert.Null(Strip.Current);
        board.Up(drop).Play(framesAfter: 120);
        Assert.Equal(EffectiveMergeHintViewController.hiddenMatchCount, Strip.CurrentHiddenMatchCount);

        (drop, start) = Group(2);
        // Two and the dragged one would show the hint at level 5, as the theory above proves; only
        // the hidden-match count set by the five-merge keeps it away.
        board.Down(start).Glide(start, drop, 12).Wait(20).Play(framesAfter: 3);
        Assert.Null(Strip.Current);
        board.Up(drop).Play(framesAfter: 60);
    }

    // A row of pieces of one kind and one more below its last cell, to be dragged onto that cell.
    private (Vector2 Drop, Vector2 Start) Group(int size)
    {
        // With size 2 and a row at (x, y), the pieces stand at (x, y) and (x+1, y), and the
        // dragged one at (x+1, y-1).
        var row = board.FreeRow(size, PieceType.A1);
        var cells = Enumerable.Range(0, size).Select(i => new BoardPosition(row.X + i, row.Y, row.Z)).ToArray();
        var source = new BoardPosition(row.X + size - 1, row.Y - 1, row.Z);
        board.Spawn(PieceType.A1, cells.Append(source).ToArray());
        return (board.Centre(cells[^1]) - Lift, board.Centre(source));
    }
}
