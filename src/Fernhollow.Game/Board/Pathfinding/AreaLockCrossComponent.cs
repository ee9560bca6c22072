using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Pathfinding;

/// <summary>Locks the four cells around its piece while the piece stands on the board: left, down, right, up.</summary>
public class AreaLockCrossComponent : AreaLockComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    protected override IEnumerable<BoardPosition> CellsAround(BoardPosition position) =>
        [position.Left, position.Down, position.Right, position.Up];
}
