using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fog;

/// <summary>Paths between cells; the search comes with fog and path finding.</summary>
public class PathfinderComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
