/*
 * Turns a tap into a queued action that collapses the tapped piece and credits its points to an
 * event house. Make looks up the unlocked houses of type HouseId, asks the piece what it is worth
 * to that house, and leaves the rest to the action. The two callbacks and UseViewPosition are
 * copied into the action at the tap, so they must be set before it.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap feeds the piece into its event house for the points it gives the house.</summary>
public class TouchReactionDefinitionUpgradeEventHouse : TouchReactionDefinitionComponent
{
    public int HouseId { get; set; }

    public Action? OnCompleteLevelUp { get; set; }

    public Action? OnComplete { get; set; }

    public bool UseViewPosition { get; set; }

    public override bool Make(BoardPosition position, Piece piece)
    {
        var logic = piece.Context?.BoardLogic;
        var houses = logic?.PositionsCache?.GetUnlockedPiecePositionsByType(HouseId);
        if (logic == null || houses == null || houses.Count == 0)
        {
            return false;
        }

        var points = piece.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)?.GetUpgradePoints(HouseId) ?? 0;
        // A piece without the upgrade component counts as 0 points and is refused. The finished
        // test is shared with the monument reaction and looks at the same first house the action
        // will target.
        if (points == 0 || TouchReactionDefinitionUpgradeMonument.IsFinishedFake(logic.GetPieceAt(houses[0])))
        {
            return false;
        }

        piece.Context!.ActionExecutor?.AddAction(
            new CollapsePieceAndUpgradeEventHouseAction
            {
                To = position,
                Positions = new List<BoardPosition> { position },
                EventHousePosition = houses[0],
                Points = points,
                AnimationResourceSearch = type => TouchReactionDefinitionCollectResource.DestroyAnimation(piece.Context?.Services, type),
                OnCompleteLevelUp = OnCompleteLevelUp,
                OnComplete = OnComplete,
                UseViewPosition = UseViewPosition,
            },
            BoardActionMode.MultiMode,
            0);
        // The result is false after queueing too, so a caller cannot tell from it whether the feed
        // started.
        return false;
    }
}
