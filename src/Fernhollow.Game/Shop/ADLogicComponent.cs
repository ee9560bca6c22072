using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Shop;

/// <summary>Rewarded advertisements offered on the board; they come with the advertisements.</summary>
public class ADLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
