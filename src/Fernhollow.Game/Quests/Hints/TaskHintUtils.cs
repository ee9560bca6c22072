using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Tasks;
using Fernhollow.VipIslands;

namespace Fernhollow.Quests.Hints;

/// <summary>Shared rules of the task hints; two board task kinds decide with the same-branch test too.</summary>
public static class TaskHintUtils
{
    // These two pieces carry no branch of their own but belong to branch A.
    private const int BranchAPieceOne = 17000001;
    private const int BranchAPieceTwo = 17000002;

    /// <summary>True when the task names a concrete piece type; otherwise <paramref name="pieceId"/> is what it names, or -1.</summary>
    public static bool GetPieceIdFromTask(TaskEntity? task, out int pieceId)
    {
        if (task is IHavePieceId named)
        {
            pieceId = named.PieceId;
            return pieceId is not (PieceType.Empty or PieceType.None);
        }

        pieceId = PieceType.None;
        return false;
    }

    /// <summary>Same branch by the branch flags when both have one, else by the first piece of their chains (a dead field by its reproduction piece's chain).</summary>
    public static bool IsPiecesFromTheSameBranch(BoardController? board, PieceTypeDef first, PieceTypeDef second)
    {
        var branchOne = BranchOf(first);
        var branchTwo = BranchOf(second);
        if (branchOne != PieceTypeBranch.Default && branchTwo != PieceTypeBranch.Default)
        {
            return branchOne == branchTwo;
        }

        var keyOne = ChainKey(board, first);
        return keyOne != PieceType.None && keyOne == ChainKey(board, second);
    }

    /// <summary>The random source of the hints' choice among equal positions; tests may seed it.</summary>
    public static Random Random { get; set; } = new();

    /// <summary>The 1-based level of the piece standing at the cell, or −1.</summary>
    public static int LevelAt(BoardController? board, BoardPosition position)
    {
        var piece = board?.BoardLogic?.GetPieceAt(position);
        return piece == null ? -1 : board!.BoardLogic!.MatchDefinition?.GetIndexInChain(piece.PieceType) ?? -1;
    }

    public static List<BoardPosition> SelectLowestPiecesInChain(BoardController? board, List<BoardPosition> positions) => SelectByLevel(board, positions, lowest: true);

    public static List<BoardPosition> SelectHighestPiecesInChain(BoardController? board, List<BoardPosition> positions) => SelectByLevel(board, positions, lowest: false);

    /// <summary>
    /// Drops the pieces above the target's level, and those at it unless <paramref name="includeTarget"/> or (with
    /// <paramref name="makeFakesLowerThanRealPiece"/>) they are still under construction.
    /// </summary>
    public static void CutChainByTarget(List<BoardPosition> positions, TaskEntity task, bool includeTarget, bool makeFakesLowerThanRealPiece)
    {
        if (!GetPieceIdFromTask(task, out var pieceId))
        {
            Logger.LogError("[TaskHintUtils] => CutChainByTarget: Can't get PieceId from task");
            return;
        }

        var board = task.FollowedBoard;
        var target = board?.BoardLogic?.MatchDefinition?.GetIndexInChain(pieceId) ?? -1;
        positions.RemoveAll(position =>
        {
            var level = LevelAt(board, position);
            if (level != target)
            {
                return level > target;
            }

            var fake = board?.BoardLogic?.GetPieceAt(position) is { } piece && PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Fake);
            return !includeTarget && !(makeFakesLowerThanRealPiece && fake);
        });
    }

    /// <summary>Drops the cells of VIP islands that are not paid.</summary>
    public static void RemoveLockedVipIslandPositions(BoardController? board, List<BoardPosition> positions)
    {
        // The islands live on the board logic, as every other board feature does.
        var vip = board?.BoardLogic?.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid);
        if (vip != null)
        {
            positions.RemoveAll(vip.IsLocked);
        }
    }

    /// <summary>Shows the board hint arrow over one of the cells, chosen uniformly.</summary>
    public static void ShowArrowForRandomPos(BoardController? board, List<BoardPosition> positions) => ShowArrowForPos(board, positions[Random.Next(positions.Count)]);

    /// <summary>The board hint arrow over the cell, half a cell lower, with the camera gliding there.</summary>
    public static void ShowArrowForPos(BoardController? board, BoardPosition position) => HintArrowView.Show(board, position, 0f, -0.5f, true, false, 0f, null);

    private static List<BoardPosition> SelectByLevel(BoardController? board, List<BoardPosition> positions, bool lowest)
    {
        var levels = positions.ConvertAll(position => LevelAt(board, position));
        if (levels.Count == 0)
        {
            return new List<BoardPosition>();
        }

        var best = lowest ? levels.Min() : levels.Max();
        var result = new List<BoardPosition>();
        for (var i = 0; i < positions.Count; i++)
        {
            if (levels[i] == best)
            {
                result.Add(positions[i]);
            }
        }

        return result;
    }

    private static PieceTypeBranch BranchOf(PieceTypeDef def) => def.Id is BranchAPieceOne or BranchAPieceTwo ? PieceTypeBranch.A : def.Branch;

    private static int ChainKey(BoardController? board, PieceTypeDef def)
    {
        var chains = board?.BoardLogic?.MatchDefinition;
        var id = def.Id;
        if (def.Filter.Has(PieceTypeFilter.Garden) && def.Filter.Has(PieceTypeFilter.Obstacle))
        {
            id = board?.GameData?.PiecesManager?.ReproductionManager?.GetReproductionPieceIdByObstaclePieceId(def.Id) ?? PieceType.None;
            if (id == PieceType.None)
            {
                return PieceType.None;
            }
        }

        return chains?.GetFirst(id) ?? id;
    }
}
