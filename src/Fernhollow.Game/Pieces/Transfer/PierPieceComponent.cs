using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The pier that ships pieces between fields; the shipping comes with the delivery between fields.</summary>
public class PierPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
