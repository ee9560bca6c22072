using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>
/// A piece fed into an event house: it leaves the board and flies into the house, its points counted at once but
/// shown only when the flight has ended, when the house refreshes its views; a level gained is told last.
/// </summary>
public class CollapsePieceAndUpgradeEventHouseAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition To { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public IBoardAction? OnCompleteAction { get; set; }

    public Action? OnComplete { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public BoardPosition EventHousePosition { get; set; }

    public int Points { get; set; }

    public Action? OnCompleteLevelUp { get; set; }

    public bool UseViewPosition { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (Positions == null || Positions.Count == 0 || logic?.GetPieceAt(EventHousePosition) is not { Upgradeable: { } grows } house)
        {
            return false;
        }

        var locked = CollapsePieceToAction.GetPositionsIncludeMask(logic, Positions);
        logic.LockCells(locked, this);
        logic.RemovePiecesAt(Positions);
        var previous = grows.Level;
        var isLevelUp = previous != grows.AddPoints(Points, false);
        var animation = new CollapsePieceAndUpgradeEventHouseAnimation
        {
            To = To,
            Positions = Positions,
            PositionOfEventHouse = house.CachedPosition,
            IsLevelUp = isLevelUp,
            UseViewPosition = UseViewPosition,
            AnimationResourceSearch = AnimationResourceSearch,
        };
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(locked, this);
            grows.AddPoints(0, true);
            if (OnCompleteAction != null)
            {
                gameBoardController.ActionExecutor?.AddAction(OnCompleteAction, BoardActionMode.MultiMode, 0);
            }

            OnComplete?.Invoke();
            if (isLevelUp)
            {
                OnCompleteLevelUp?.Invoke();
            }
        };
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }
}
