/*
 * Splits a send in two: PerformAction locks the cells, removes the pieces and queues the animation
 * that the subclass builds, then the completion handler unlocks and notifies. The action instance
 * itself owns the locks. Set the properties before it is performed.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>
/// Sends the pieces at <see cref="Positions"/> into a window: they leave the board logic at once, their cells stay
/// locked until the flight of their window copies has ended.
/// </summary>
public abstract class SendToUIWindowAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition To { get; set; }

    public List<BoardPosition>? Positions { get; set; }

    public IBoardAction? OnCompleteAction { get; set; }

    public Action? OnComplete { get; set; }

    public Action? OnCompleteActionExecution { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (Positions == null || Positions.Count == 0 || logic == null)
        {
            return false;
        }

        // One list serves both the lock and the later unlock, so the two cover the same cells.
        var locked = CollapsePieceToAction.GetPositionsIncludeMask(logic, Positions);
        logic.LockCells(locked, this);
        logic.RemovePiecesAt(Positions);
        var animation = GetAnimation();
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(locked, this);
            if (OnCompleteAction != null)
            {
                // Only queued here, so it runs in a later step, after the unlock and OnComplete.
                gameBoardController.ActionExecutor?.AddAction(OnCompleteAction, BoardActionMode.MultiMode, 0);
            }

            OnComplete?.Invoke();
        };
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        // Fires while the cells are still locked; OnComplete waits for the flight.
        OnCompleteActionExecution?.Invoke();
        return true;
    }

    /// <summary>
    /// Called after the removal, so an override cannot find the pieces in the board logic.
    /// </summary>
    public abstract SendToUIWindowAnimation GetAnimation();
}
