using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Bench;

/// <summary>
/// The real zoo with 200 creatures of the meadow's chains and 30 baskets of food on its free cells: `PieceEntered`
/// (event 120 as a piece enters the board: feeding works out again which creatures are hungry), `OneFrame`,
/// `SaveProfile` and `LoadProfile`. The event should stay under 50 µs, a steady frame allocates nothing, and the load
/// within 1.5 times <see cref="IslandBenchmark.LoadProfile"/>.
/// </summary>
public class ZooBenchmark : IslandBenchmark
{
    public const int Creatures = 200;
    public const int Food = 30;

    private BoardController? zoo;

    protected override string DataFolder => "zoo";

    protected override string Fill(BoardController board)
    {
        Fernhollow.DevTools.DevTools.ReloadScene(GameFieldNames.ZOO_FIELD_NAME, false);
        for (var frames = 0; frames < 3000 && !(MainSceneInitilizer.IsGameShown && ProfileService.Current?.CurrentFieldName == GameFieldNames.ZOO_FIELD_NAME && BoardService.Current?.FirstBoard is { RendererContext: not null }); frames++)
        {
            Game.Frame();
        }

        zoo = BoardService.Current?.FirstBoard ?? throw new InvalidOperationException("the zoo was not shown");
        var creatures = new[] { PieceType.CR_A1, PieceType.CR_A2, PieceType.CR_A3, PieceType.CR_B1, PieceType.CR_B3, PieceType.CR_C3 };
        var placed = Place(zoo, creatures, Creatures);
        var food = Place(zoo, new[] { PieceType.Z_PR_A5 }, Food);
        return $"the zoo holds {placed} more creatures and {food} more baskets";
    }

    /// <summary>What feeding answers every time a piece enters the zoo's board.</summary>
    [Benchmark]
    public void PieceEntered() => zoo!.BoardEvents!.RaiseEvent(GameEventsCodes.AddPieceToBoard, PieceType.Z_PR_A5);

    // Kinds in turn, each with its view, on free unlocked cells of the piece layer, up to the count.
    private static int Place(BoardController board, int[] kinds, int count)
    {
        var logic = board.BoardLogic!;
        var placed = 0;
        for (var x = 0; x < board.BoardDef!.Width && placed < count; x++)
        {
            for (var y = 0; y < board.BoardDef.Height && placed < count; y++)
            {
                var cell = new BoardPosition(x, y, 1);
                if (logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && board.CreatePieceFromType(kinds[placed % kinds.Length]) is { } piece && logic.AddPieceToBoard(x, y, piece))
                {
                    board.RendererContext!.CreatePieceAt(piece, cell);
                    placed++;
                }
            }
        }

        return placed;
    }
}
