using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>Whether a pedestal is ready for its monument to be made: it grows no more, or has reached its top.</summary>
public class PedestalPieceComponent : PieceComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool IsReadyToMake() => Context?.Upgradeable is not { } grows || grows.IsReachedMaxLevel();
}
