using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Transfer;

/// <summary>Delivery of pieces between fields; it comes with the delivery family.</summary>
public class PiecesTransferLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
