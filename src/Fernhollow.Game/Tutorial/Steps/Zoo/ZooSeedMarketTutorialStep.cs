using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Market;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>Id 34: the seed market's lesson ("wy22"), due once no zoo food (Z_PR_A5) stands on the board.</summary>
public sealed class ZooSeedMarketTutorialStep : BaseZooMarketTutorialStep
{
    protected override MarketTutorialType TutorialType => MarketTutorialType.ZooSeedMarket;

    protected override string ConversationKey => "wy22";

    public override bool Find() => RunnerBoard?.BoardLogic?.PositionsCache?.GetCountByType(PieceType.Z_PR_A5) == 0;
}
