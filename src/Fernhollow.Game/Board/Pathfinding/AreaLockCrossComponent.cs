using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Board.Pathfinding;

/// <summary>Locks the four cells around its piece while the piece stands on the board: left, down, right, up.</summary>
public class AreaLockCrossComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public List<BoardPosition> LockedCells { get; private set; } = new();

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        var logic = context?.Context?.BoardLogic;
        if (logic == null)
        {
            return;
        }

        LockedCells = new List<BoardPosition>(4);
        if (position.X - 1 >= 0)
        {
            LockedCells.Add(position.Left);
        }

        if (position.Y - 1 >= 0)
        {
            LockedCells.Add(position.Down);
        }

        if (position.X + 1 < logic.CurrentWidth)
        {
            LockedCells.Add(position.Right);
        }

        if (position.Y + 1 < logic.CurrentHeight)
        {
            LockedCells.Add(position.Up);
        }

        logic.LockCells(LockedCells, this);
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null) => context?.Context?.BoardLogic?.UnlockCells(LockedCells, this);
}
