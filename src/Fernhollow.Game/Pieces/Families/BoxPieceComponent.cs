using Fernhollow.Economy;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Families;

/// <summary>A zoo box on the board; boxes come with the zoo.</summary>
public class BoxPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public RewardsStoreComponent? Rewards { get; set; }
}
