using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Board.Pathfinding;

/// <summary>Locks the ring of cells around its piece (the square of <see cref="RADIUS"/> without the centre) while the piece stands on the board.</summary>
public class AreaLockInRadiusComponent : PieceObserverComponentBase
{
    public const int RADIUS = 1;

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

        LockedCells = new List<BoardPosition>(8);
        for (var x = position.X - RADIUS; x <= position.X + RADIUS; x++)
        {
            for (var y = position.Y - RADIUS; y <= position.Y + RADIUS; y++)
            {
                var cell = new BoardPosition(x, y, position.Z);
                if (cell != position && logic.IsPointValid(cell))
                {
                    LockedCells.Add(cell);
                }
            }
        }

        logic.LockCells(LockedCells, this);
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null) => context?.Context?.BoardLogic?.UnlockCells(LockedCells, this);
}
