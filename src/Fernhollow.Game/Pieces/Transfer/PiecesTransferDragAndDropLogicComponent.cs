using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;

namespace Fernhollow.Pieces.Transfer;

/// <summary>Drags into the delivery window; they come with the delivery family.</summary>
public class PiecesTransferDragAndDropLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
