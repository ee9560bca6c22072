using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Collections;

/// <summary>Drags between the zoo inventory and the board; they come with the inventory.</summary>
public class InventoryDragAndDropLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
