using Fernhollow.Economy;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>A zoo box on the board; boxes come with the zoo.</summary>
public class BoxPieceComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public RewardsStoreComponent? Rewards { get; set; }
}
