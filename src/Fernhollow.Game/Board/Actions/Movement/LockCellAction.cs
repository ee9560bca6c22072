/*
 * Filters the listed positions down to the empty ones and locks each under Locker, the owner
 * passed to every lock; nothing here unlocks them.
 */
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fields;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Locks the empty cells of a list for the field controller, which releases them itself.</summary>
public class LockCellAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public FieldControllerComponent? Locker { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public int Guid => ComponentGuid;

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        // Without board logic no cell is locked, yet the result is true, the same as after a full
        // pass.
        if (logic == null)
        {
            return true;
        }

        for (var i = 0; i < Positions.Count; i++)
        {
            // The Z of a listed position does not matter, since the check and the lock both use
            // the piece layer.
            var cell = Positions[i].SetZ(BoardLayer.Piece.Layer);
            if (logic.IsEmpty(cell))
            {
                logic.LockCell(cell, Locker);
            }
        }

        return true;
    }
}
