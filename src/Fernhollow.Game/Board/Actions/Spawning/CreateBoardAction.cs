/*
 * Wraps the controller's CreateBoard call as a queueable action, so the matrix is made when the
 * action is performed, not when queued.
 */
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>Makes the board's logic matrix.</summary>
public class CreateBoardAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public bool PerformAction(BoardController gameBoardController)
    {
        gameBoardController.CreateBoard();
        return true;
    }
}
