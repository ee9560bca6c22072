/*
 * Decides when the market lesson is due by summing, over the box types, the cached positions that
 * remain once those on locked VIP islands and in locked habitats are removed.
 */
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;
using Fernhollow.Shop.Market;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>Id 30: the zoo market's lesson ("wy6"), due once the zoo holds no box the player can use.</summary>
public sealed class ZooMarketTutorialStep : BaseZooMarketTutorialStep
{
    protected override MarketTutorialType TutorialType => MarketTutorialType.ZooMarket;

    protected override string ConversationKey => "wy6";

    public override bool Find()
    {
        var cache = RunnerBoard?.BoardLogic?.PositionsCache;
        if (cache == null)
        {
            // Without a cache the boxes cannot be counted, and an unknown count must not pass for
            // zero and start the lesson.
            return false;
        }

        var count = 0;
        foreach (var box in PieceType.GetBoxesPiecesDefs())
        {
            var positions = cache.GetPiecePositionsByType(box.Id);
            TaskHintUtils.RemoveLockedVipIslandPositions(RunnerBoard, positions);
            if (positions.Count > 0)
            {
                GameData?.HabitatsManager?.RemoveLockedHabitatsPositions(ref positions);
            }

            count += positions.Count;
        }

        return count == 0;
    }
}
