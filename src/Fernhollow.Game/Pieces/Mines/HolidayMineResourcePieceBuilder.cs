using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Events.Components;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Touch;
using Fernhollow.SafeQueue;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The holiday drop: a tap flies it into the running holiday's mine for one point; a level gained queues the level-up
/// window, and the very first point the mine hint and the upgrade window. Without a holiday it is a plain piece.
/// </summary>
public class HolidayMineResourcePieceBuilder : SimplePieceBuilder
{
    public const string FirstCollectionQueueId = "HolidayItemPopup";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        if (GetPieceDef(context, pieceType) == null || context.GameData?.HolidayMineDataManager?.GetEventGameSettings() is not { } settings)
        {
            return piece;
        }

        var mine = settings.MineId;
        AddTouchReaction(
            piece,
            new TouchReactionDefinitionUpgradeEventHouse
            {
                UseViewPosition = true,
                HouseId = mine,
                OnCompleteLevelUp = () => context.GameData?.HolidayMineDataManager?.ShowLevelUpRewardWindow(piece, mine),
                OnComplete = () => CheckFirstCollection(piece.Context, mine),
            },
            new TouchReactionConditionComponent());
        AddObserver(piece, new CanUpgradeEventHousePieceComponent { EventHouseId = mine });
        return piece;
    }

    /// <summary>The first drop ever fed (level 0, one point): the holiday's conversation and its upgrade window.</summary>
    public static void CheckFirstCollection(BoardController? board, int mine)
    {
        var events = board?.BoardLogic?.EventGamesLogic;
        if (events == null || !events.GetActiveEventGameByGroupAndField(EventGroup.Long, false, out var game) || game == null)
        {
            return;
        }

        var positions = board?.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(mine);
        if (positions is not { Count: > 0 } || board!.BoardLogic!.GetPieceAt(positions[0])?.Upgradeable is not { Level: 0, Points: 1 })
        {
            return;
        }

        (game.Conversations as EventGameHolidayConversations)?.ShowFirstHouseUpgradePieceCollected();
        DefaultSafeQueueBuilder.BuildAndRun(FirstCollectionQueueId, SafeQueuePriority.DEFAULT, true, () => board.GameData?.HolidayMineDataManager?.ShowHolidayItemPopup());
    }
}
