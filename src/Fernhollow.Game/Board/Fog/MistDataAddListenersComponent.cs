using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fog;

/// <summary>Connects the mist definitions to the board's events; the listeners come with mists.</summary>
public class MistDataAddListenersComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
