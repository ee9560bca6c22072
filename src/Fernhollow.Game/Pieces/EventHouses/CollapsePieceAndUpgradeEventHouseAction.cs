using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>
/// A piece fed into an event house: it leaves the board and flies into the house, its points counted at once but
/// shown only when the flight has ended, when the house refreshes its views; a level gained is told last.
/// </summary>
public class CollapsePieceAndUpgradeEventHouseAction : CollapsePieceToAction
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    private UpgradeablePieceComponent? fed;
    private BoardPosition houseCell;
    private bool isLevelUp;

    public override int Guid => ComponentGuid;

    public BoardPosition EventHousePosition { get; set; }

    public int Points { get; set; }

    public Action? OnCompleteLevelUp { get; set; }

    public bool UseViewPosition { get; set; }

    protected override bool TakesPieces(BoardLogicComponent logic)
    {
        fed = null;
        if (logic.GetPieceAt(EventHousePosition) is not { Upgradeable: { } grows } house)
        {
            return false;
        }

        fed = grows;
        houseCell = house.CachedPosition;
        return true;
    }

    protected override BoardAnimation Collapse(BoardLogicComponent logic)
    {
        isLevelUp = fed!.Level != fed.AddPoints(Points, false);
        return new CollapsePieceAndUpgradeEventHouseAnimation
        {
            To = To,
            Positions = Positions,
            PositionOfEventHouse = houseCell,
            IsLevelUp = isLevelUp,
            UseViewPosition = UseViewPosition,
            AnimationResourceSearch = AnimationResourceSearch,
        };
    }

    protected override void Landed(Action complete)
    {
        fed?.AddPoints(0, true);
        complete();
        if (isLevelUp)
        {
            OnCompleteLevelUp?.Invoke();
        }
    }
}
