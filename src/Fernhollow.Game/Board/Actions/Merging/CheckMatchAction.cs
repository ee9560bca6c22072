/*
 * Looks up the merge group around a cell, asks the board's match builder for an action on it and
 * hands that to the executor; it answers false when either step yields nothing.
 */
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>Merges the group standing at a cell, when it merges; queued after a piece has arrived somewhere.</summary>
public class CheckMatchAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition At { get; set; }

    public List<BoardPosition>? MatchField { get; set; }

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        MatchField ??= new List<BoardPosition>();
        var logic = gameBoardController.BoardLogic;
        // With ignoreLock false, a locked At fails at once, while neighbours locked only by a
        // DragAndCheckMatchAction still join the group.
        if (logic?.FieldFinder == null || !logic.FieldFinder.Find(At, MatchField, out var type, false))
        {
            return false;
        }

        var action = logic.MatchActionBuilder?.GetMatchAction(MatchField, type, At);
        if (action == null)
        {
            return false;
        }

        gameBoardController.ActionExecutor?.PerformAction(action);
        return true;
    }
}
