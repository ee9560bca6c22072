/*
 * Places a landmark that covers two by two cells on an empty board of eight by eight and checks
 * which cells hold it after adding, moving and removing. The anchor is the cell with the lowest x
 * and y, and the mask extends from there by one cell each way. HeldBy turns the board's entries
 * for one piece into sorted text, so a missing, extra or stale cell shows up in a single
 * comparison.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces;

[Collection(ServicesCollection.Name)]
public sealed class MulticellularPieceTests
{
    private readonly BoardFixture board = BoardFixture.FromMap("........", "........", "........", "........", "........", "........", "........", "........");

    [Fact]
    public void A2x2PieceCoversItsBlockAndAnswersItsGeometry()
    {
        var piece = Landmark();
        Assert.True(board.Logic.AddPieceToBoard(3, 4, piece));
        var cells = piece.Multicellular!;

        Assert.Equal("[3,4,1] [3,5,1] [4,4,1] [4,5,1]", HeldBy(piece));
        Assert.Equal(At(3, 4), cells.RealPosition);
        Assert.Equal(BoardPosition.Zero, cells.ArrowPosition);
        Assert.Equal(At(3, 5), cells.GetTopPosition);
        Assert.Equal(At(4, 5), cells.GetRightPosition);
        Assert.Equal(At(3, 5), cells.GetUpPosition);
        Assert.Equal(2, cells.GetWidth());
        Assert.Equal(2, cells.GetHeight());

        var def = board.Board.BoardDef!;
        // The centre is the mean of the four cell positions, not the position of the anchor.
        var expected = (def.GetPiecePosition(3, 4) + def.GetPiecePosition(3, 5) + def.GetPiecePosition(4, 4) + def.GetPiecePosition(4, 5)) / 4;
        Assert.Equal(expected, cells.GetWorldCenterPosition());
    }

    [Fact]
    public void AMoveTakesTheAnchorAndEveryCellAlong()
    {
        var piece = Landmark();
        board.Logic.AddPieceToBoard(3, 4, piece);

        // From (6, 2) the block reaches x = 7, the last column, so this is also the furthest right
        // that it fits.
        Assert.True(board.Logic.MovePieceFromTo(At(3, 4), At(6, 2)));

        Assert.Equal(At(6, 2), piece.Multicellular!.RealPosition);
        Assert.Equal(new[] { At(6, 2), At(6, 3), At(7, 2), At(7, 3) }, piece.Multicellular.RealPositions());
        Assert.Equal("[6,2,1] [6,3,1] [7,2,1] [7,3,1]", HeldBy(piece));
        // Checks the board's list of free cells too: the four old cells must be back in it and the
        // four new ones gone.
        board.AssertFreeCellsMatchTheBoard();
    }

    [Fact]
    public void RemovedThroughAnyOfItsCellsThePieceFreesAllFour()
    {
        var piece = Landmark();
        board.Logic.AddPieceToBoard(3, 4, piece);

        // (4, 5) is the corner opposite the anchor (3, 4), so the board has to find the whole
        // piece from a cell that is not its anchor.
        Assert.Same(piece, board.Logic.RemoveAndGetPieceFromBoard(At(4, 5)));

        Assert.Equal(string.Empty, HeldBy(piece));
        board.AssertFreeCellsMatchTheBoard();
    }

    [Fact]
    public void TheObserverLeavesTheCellsAloneWhenToldOfARemovalAwayFromTheAnchor()
    {
        var piece = Landmark();
        board.Logic.AddPieceToBoard(3, 4, piece);

        // Calls the observer directly, past the board's own removal. Given a position other than
        // the anchor it must free nothing.
        piece.Multicellular!.OnRemoveFromBoard(At(4, 5), piece);

        Assert.Equal("[3,4,1] [3,5,1] [4,4,1] [4,5,1]", HeldBy(piece));
    }

    [Fact]
    public void AMaskCellHeldByAnotherPieceStaysWithIt()
    {
        var other = board.Board.CreatePieceFromType(PieceType.Generic)!;
        // The other piece goes first, onto the far corner of the block to come. The landmark then
        // takes the three cells that remain and does not overwrite it.
        board.Logic.AddPieceToBoard(4, 5, other);
        var piece = Landmark();

        board.Logic.AddPieceToBoard(3, 4, piece);

        Assert.Same(other, board.Logic.GetPieceAt(At(4, 5)));
        Assert.Equal("[3,4,1] [3,5,1] [4,4,1]", HeldBy(piece));
    }

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    private Piece Landmark() => board.Board.CreatePieceFromType(PieceType.LM_1)!;

    /// <summary>
    /// Compares by reference, so another piece of the same kind is not counted. The sort by x and
    /// then y makes the text independent of the order in which the board stores its entries.
    /// </summary>
    private string HeldBy(Piece piece) =>
        string.Join(" ", board.Logic.BoardEntities.Where(p => ReferenceEquals(p.Value, piece)).Select(p => p.Key).OrderBy(p => p.X).ThenBy(p => p.Y));
}
