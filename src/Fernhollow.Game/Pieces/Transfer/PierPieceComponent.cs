using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The pier that ships pieces between fields; the shipping comes with the delivery between fields.</summary>
public class PierPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
