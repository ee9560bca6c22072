using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints.Board;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Bench;

/// <summary>
/// The board search a "Find" tap makes for a piece's source on a 40 × 40 board holding a thousand pieces (chain A's
/// seven levels and six other chains' first levels spread over it): the main-piece hint for an A5, with the branch
/// filter, reachability, the cut at the target's level, the groups and the lowest level, as the first hint of the
/// main-piece list runs it. A tap must answer inside a frame, so the search has to stay under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class TaskHintBenchmark
{
    private const int Size = 40;
    private const int Pieces = 1000;

    private readonly TaskHintPointToMainPiece hint = new(true, true);
    private readonly DummyPieceTask task = new(PieceType.A5);

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchBoard.Compose(Size);
        var logic = board.BoardLogic!;
        int[] chainA = [PieceType.A1, PieceType.A2, PieceType.A3, PieceType.A4, PieceType.A5, PieceType.A6, PieceType.A7];
        var others = new[] { "B1", "C1", "D1", "E1", "F1", "G1" }.Select(PieceType.Parse).ToArray();
        var placed = 0;
        for (var i = 0; i < Size * Size && placed < Pieces; i++)
        {
            var x = i % Size;
            var y = i / Size;
            var cell = new BoardPosition(x, y, 1);
            logic.RemovePieceAt(cell);
            // Five cells in eight hold a piece, half of them chain A.
            if (i % 8 >= 5)
            {
                continue;
            }

            var type = placed % 2 == 0 ? chainA[(placed / 2) % chainA.Length] : others[(placed / 2) % others.Length];
            logic.AddPieceToBoard(x, y, board.CreatePieceFromType(type));
            placed++;
        }

        var found = MainPieceSource();
        var ones = logic.PositionsCache!.GetCountByType(PieceType.A1);
        if (placed != Pieces || found != ones)
        {
            throw new InvalidOperationException($"{placed} pieces placed and {found} of {ones} A1 found: the board is not what this measures");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    /// <summary>The cells the main-piece hint may point at for an A5 task.</summary>
    [Benchmark]
    public int MainPieceSource() => hint.FindPositions(task, false)?.Count ?? 0;
}
