using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// A used worker piece goes into its target and comes out on a free cell beside it, or as a spent worker when its
/// seconds are gone. Its old and new cells and the target's cells stay locked until the jump has ended.
/// </summary>
public class EjectionWorkerAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public Piece? Worker { get; set; }

    public BoardPosition Target { get; set; }

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        if (Worker == null || gameBoardController.BoardLogic is not { } logic)
        {
            return false;
        }

        var workerOld = Worker.CachedPosition;
        var workerNew = workerOld;
        var observer = Worker.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid);
        var isDestroy = observer is not WorkerPieceBoardObserver { Delay: > 0 };
        var targets = logic.GetPieceAt(Target)?.Multicellular is { } multi ? multi.RealPositions() : new List<BoardPosition> { Target };

        var free = new List<BoardPosition>(1);
        if (logic.EmptyCellsFinder?.CheckInFrontOrFindRandomNear(Target, free, 1) == true && free.Count > 0)
        {
            workerNew = free[0];
            logic.MovePieceFromTo(workerOld, workerNew);
        }

        var locked = new List<BoardPosition>(targets.Count + 2) { workerOld, workerNew };
        locked.AddRange(targets);
        logic.LockCells(locked, this);
        var animation = new EjectionWorkerAnimation { WorkerOld = workerOld, WorkerNew = workerNew, Target = Target, IsDestroy = isDestroy };
        var survivor = Worker;
        if (isDestroy)
        {
            logic.RemovePieceAt(workerNew);
            var spent = gameBoardController.CreatePieceFromType(PieceType.Boost_WR1);
            if (spent != null && logic.AddPieceToBoard(workerNew, spent))
            {
                animation.Part = spent;
            }

            survivor = null;
        }
        else
        {
            survivor.ViewDefinition?.OnDrag(false);
            survivor.ViewDefinition?.HideView(ViewType.WorkerProgress);
        }

        // Counts the uses of worker pieces.
        CurrencyHelper.Purchase(Currency.WorkerExtra.Name, 1);
        void Finish()
        {
            logic.UnlockCells(locked, this);
            if (survivor?.ViewDefinition is { } views)
            {
                views.OnDrag(true);
                views.AddView(ViewType.WorkerProgress)?.Change(true);
            }
        }

        if (gameBoardController.RendererContext is not { } renderer)
        {
            // Nothing would ever end the jump: the worker is simply there.
            Finish();
            return true;
        }

        animation.OnCompleteEvent += _ => Finish();
        renderer.AddAnimationToQueue(animation);
        return true;
    }
}
