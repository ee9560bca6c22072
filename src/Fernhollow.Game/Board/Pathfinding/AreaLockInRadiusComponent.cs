using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Pathfinding;

/// <summary>Locks the ring of cells around its piece (the square of <see cref="RADIUS"/> without the centre) while the piece stands on the board.</summary>
public class AreaLockInRadiusComponent : AreaLockComponent
{
    public const int RADIUS = 1;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    protected override IEnumerable<BoardPosition> CellsAround(BoardPosition position)
    {
        for (var x = position.X - RADIUS; x <= position.X + RADIUS; x++)
        {
            for (var y = position.Y - RADIUS; y <= position.Y + RADIUS; y++)
            {
                var cell = new BoardPosition(x, y, position.Z);
                if (cell != position)
                {
                    yield return cell;
                }
            }
        }
    }
}
