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
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>Whether a pedestal is ready for its monument to be made: it grows no more, or has reached its top.</summary>
public class PedestalPieceComponent : PieceComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool IsReadyToMake() => Context?.Upgradeable is not { } grows || grows.IsReachedMaxLevel();
}
