using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fog;

/// <summary>The cells the player can reach; the area search comes with fog, so nothing is tracked yet.</summary>
public class AreaAccessControllerComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public HashSet<BoardPosition> AvailiablePositions { get; } = new();


    public virtual void FullRecalculate()
    {
    }

    /// <summary>Works out the reachable area again around a cell that opened; the area itself comes with path finding.</summary>
    public virtual void LocalRecalculate(BoardPosition position)
    {
    }
}
