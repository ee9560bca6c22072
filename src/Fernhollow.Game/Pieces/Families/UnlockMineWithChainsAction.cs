using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>A chained mine opens: it completes and its completion's merge is performed. The chains' fall comes with the mines.</summary>
public class UnlockMineWithChainsAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>The mine's cell.</summary>
    public BoardPosition At { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        if (gameBoardController.BoardLogic?.GetPieceAt(At)?.PieceState is not { } state)
        {
            return false;
        }

        var merge = state.ForceChangeStateToComplete();
        if (merge != null)
        {
            gameBoardController.ActionExecutor?.PerformAction(merge);
        }

        return true;
    }
}
