using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Transfer;

/// <summary>Drags into the delivery window; they come with the delivery family.</summary>
public class PiecesTransferDragAndDropLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
