using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Tasks;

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
    public static bool IsPiecesFromTheSameBranch(PieceTypeDef first, PieceTypeDef second)
    {
        var branchOne = BranchOf(first);
        var branchTwo = BranchOf(second);
        if (branchOne != PieceTypeBranch.Default && branchTwo != PieceTypeBranch.Default)
        {
            return branchOne == branchTwo;
        }

        var keyOne = ChainKey(first);
        return keyOne != PieceType.None && keyOne == ChainKey(second);
    }

    private static PieceTypeBranch BranchOf(PieceTypeDef def) => def.Id is BranchAPieceOne or BranchAPieceTwo ? PieceTypeBranch.A : def.Branch;

    private static int ChainKey(PieceTypeDef def)
    {
        var chains = BoardService.Current?.FirstBoard?.BoardLogic?.MatchDefinition;
        var id = def.Id;
        if (def.Filter.Has(PieceTypeFilter.Garden) && def.Filter.Has(PieceTypeFilter.Obstacle))
        {
            id = GameDataService.Current?.PiecesManager?.ReproductionManager?.GetReproductionPieceIdByObstaclePieceId(def.Id) ?? PieceType.None;
            if (id == PieceType.None)
            {
                return PieceType.None;
            }
        }

        return chains?.GetFirst(id) ?? id;
    }
}
