using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fields;

/// <summary>Places pieces sent from other fields; it comes with the cross-field buffer.</summary>
public class CrossFieldPieceBufferLogic : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
