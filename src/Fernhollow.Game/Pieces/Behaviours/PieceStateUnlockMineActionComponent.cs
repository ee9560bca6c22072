using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>A transition's action: the mine opens, moving to <see cref="StateTo"/>.</summary>
public class PieceStateUnlockMineActionComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public BuildingState StateTo { get; set; }
}
