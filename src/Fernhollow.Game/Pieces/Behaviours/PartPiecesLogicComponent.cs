using Fernhollow.Framework;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Pieces assembled from parts; the assembly comes with the piece behaviours.</summary>
public class PartPiecesLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
