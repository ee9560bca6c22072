using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Motion;
using Fernhollow.Events.Components;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The end of a Christmas island on a full 40 × 40 main field, the player at home: <c>CleanTheMainField</c> (every
/// holiday piece, a tenth of the field, replaced by its replacement with its view; the holiday drop in the stores of
/// a tenth of the field's obstacles and the seed in the stores of a tenth's free chests converted; the seed chain
/// forgotten by the codex and the mines' saves cleared). The holiday pieces and the stores are put back before each
/// clean, outside the measure, so each call is one clean.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HolidayCleanBenchmark
{
    private const int Size = 40;

    private readonly List<(BoardPosition Cell, int Kind)> holidayPieces = new();
    private readonly List<RewardsStoreComponent> obstacleStores = new();
    private readonly List<RewardsStoreComponent> chestStores = new();
    private BoardController board = null!;
    private EventGameHolidayCleanDataComponent clean = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = BenchHoliday.Compose(Size);
        clean = new EventGameHolidayCleanDataComponent();
        var settings = BenchHoliday.Settings;
        var logic = board.BoardLogic!;
        var kinds = EventGameHolidayCleanDataComponent.HolidayKinds(settings, logic.MatchDefinition);
        var obstacle = ObstacleWithAStore();
        int[] plain = [PieceType.A1, PieceType.A2, PieceType.B1, PieceType.B2];
        var k = 0;
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++, k++)
            {
                // The mine's 2 × 2 stays clear.
                if (x < 4 && y < 4)
                {
                    continue;
                }

                var cell = new BoardPosition(x, y, BoardLayer.Piece.Layer);
                switch (k % 10)
                {
                    case 0:
                        var kind = kinds[(k / 10) % kinds.Count];
                        Add(cell, kind);
                        holidayPieces.Add((cell, kind));
                        break;
                    case 1:
                        obstacleStores.Add(StoreOf(Add(cell, obstacle)));
                        break;
                    case 2:
                        chestStores.Add(StoreOf(Add(cell, PieceType.CH_Free)));
                        break;
                    default:
                        Add(cell, plain[k % plain.Length]);
                        break;
                }
            }
        }

        PutTheHolidayBack();
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [IterationSetup]
    public void PutTheHolidayBack()
    {
        var logic = board.BoardLogic!;
        var renderer = board.RendererContext;
        foreach (var (cell, kind) in holidayPieces)
        {
            if (logic.GetPieceAt(cell)?.PieceType == kind)
            {
                continue;
            }

            logic.RemovePieceAt(cell);
            renderer?.RemoveElementAt(cell, true);
            Add(cell, kind);
        }

        var settings = BenchHoliday.Settings;
        foreach (var store in obstacleStores)
        {
            store.Rewards = new Dictionary<int, int> { [settings.DropId] = 2, [PieceType.A1] = 1 };
        }

        foreach (var store in chestStores)
        {
            store.Rewards = new Dictionary<int, int> { [settings.SeedId] = 1, [PieceType.A1] = 2 };
        }

        // In play a piece's first frame with its view ends its placement pass; these pieces have none, so the pass's
        // second runs out here, or every removal would walk 1,600 spent passes that play never keeps.
        for (var i = 0; i < 12; i++)
        {
            TweenEngine.Current.Update(0.2f, 0.2f);
        }
    }

    /// <summary>The engine's first calls come without the iteration set-up: the holiday is put back there too.</summary>
    [Benchmark]
    public int CleanTheMainField()
    {
        PutTheHolidayBack();
        clean.CleaningFromMainField(board.BoardLogic!, BenchHoliday.Settings);
        clean.CleanCommonComponents(BenchHoliday.Settings);
        return board.BoardLogic!.PositionsCache!.GetCountByType(BenchHoliday.Settings.ReplaceId);
    }

    private Piece Add(BoardPosition cell, int kind)
    {
        var piece = board.CreatePieceFromType(kind) ?? BenchPieces.Make(board, kind);
        if (!board.BoardLogic!.AddPieceToBoard(cell.X, cell.Y, piece))
        {
            throw new InvalidOperationException($"no piece {kind} at {cell}");
        }

        return piece;
    }

    private static RewardsStoreComponent StoreOf(Piece piece) =>
        piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)
        ?? throw new InvalidOperationException($"piece {piece.PieceType} has no rewards store");

    // A single-cell obstacle of the main island that keeps its rewards in a store, as trees do.
    private int ObstacleWithAStore()
    {
        foreach (var id in PieceType.GetIdsByFilter(PieceTypeFilter.Obstacle, PieceTypeFilter.Multicellular))
        {
            if ((PieceType.GetDefById(id).GameField & PieceTypeGameField.Main) == 0
                || board.CreatePieceFromType(id) is not { } piece)
            {
                continue;
            }

            var hasStore = piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid) != null;
            piece.UnregisterRecursive(null);
            if (hasStore)
            {
                return id;
            }
        }

        throw new InvalidOperationException("no obstacle with a rewards store");
    }
}
