using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The main island filled with pieces of the building chains (each works out the buildings it feeds when it enters
/// the board), with a pedestal and a monument of every chain that finds room: a save and the next start's load of
/// that board, and a steady frame with the star rows, slots and pulses in view. The load should stay within 1.5
/// times <see cref="IslandBenchmark.LoadProfile"/>, and a steady frame allocates nothing.
/// </summary>
public class MonumentIslandBenchmark : IslandBenchmark
{
    protected override string DataFolder => "monuments";

    protected override string Fill(BoardController board)
    {
        ClearRoom(board);
        var buildings = PlaceBuildings(board);
        var pieces = FillWithChainPieces(board);
        return $"the island holds {buildings} monuments and pedestals and {pieces} chain pieces";
    }

    // The shipped island leaves room for one building at most: its pieces go, the fogs stay.
    private static void ClearRoom(BoardController board)
    {
        var logic = board.BoardLogic!;
        for (var x = 0; x < board.BoardDef!.Width; x++)
        {
            for (var y = 0; y < board.BoardDef.Height; y++)
            {
                var cell = new BoardPosition(x, y, 1);
                if (logic.GetPieceAt(cell) is { PieceType: > 0 and not PieceType.Fog and not PieceType.Mist } && !logic.IsLockedCell(cell))
                {
                    logic.RemovePieceAt(cell);
                    board.RendererContext?.RemoveElementAt(cell, true);
                }
            }
        }
    }

    // A pedestal and a monument of each chain, each on the first free 2×2 spot.
    private static int PlaceBuildings(BoardController board)
    {
        var placed = 0;
        foreach (var monument in PieceType.GetMonumentsPiecesDefs(true, 0, 0))
        {
            if (FreeSquare(board) is { } cell && board.CreatePieceFromType(monument.Id) is { } piece && board.BoardLogic!.AddPieceToBoard(cell.X, cell.Y, piece))
            {
                board.RendererContext!.CreatePieceAt(piece, cell);
                placed++;
            }
        }

        return placed;
    }

    private static BoardPosition? FreeSquare(BoardController board)
    {
        var logic = board.BoardLogic!;
        for (var x = 0; x < board.BoardDef!.Width - 1; x++)
        {
            for (var y = 0; y < board.BoardDef.Height - 1; y++)
            {
                var ok = true;
                for (var dx = 0; dx < 2 && ok; dx++)
                {
                    for (var dy = 0; dy < 2 && ok; dy++)
                    {
                        var cell = new BoardPosition(x + dx, y + dy, 1);
                        ok = logic.IsEmpty(cell) && !logic.IsLockedCell(cell);
                    }
                }

                if (ok)
                {
                    return new BoardPosition(x, y, 1);
                }
            }
        }

        return null;
    }

    private static int FillWithChainPieces(BoardController board)
    {
        var logic = board.BoardLogic!;
        var kinds = new List<int>();
        foreach (var monument in PieceType.GetMonumentsPiecesDefs(false, 0, 0))
        {
            var chain = logic.MatchDefinition?.GetChain(monument.Id, true) ?? new List<int>();
            kinds.AddRange(chain.Where(id => id != monument.Id));
        }

        var count = 0;
        for (var x = 0; x < board.BoardDef!.Width && kinds.Count > 0; x++)
        {
            for (var y = 0; y < board.BoardDef.Height; y++)
            {
                var cell = new BoardPosition(x, y, 1);
                if (logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && board.CreatePieceFromType(kinds[(x + (3 * y)) % kinds.Count]) is { } piece && logic.AddPieceToBoard(x, y, piece))
                {
                    board.RendererContext!.CreatePieceAt(piece, cell);
                    count++;
                }
            }
        }

        return count;
    }
}
