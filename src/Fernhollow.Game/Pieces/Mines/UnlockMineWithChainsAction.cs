using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// A chained mine opens: its cells are held while its chains break, then it completes into its mine. A mine out of
/// reach has its cell set aside from the closed regions meanwhile, and gets its way found again once it stands.
/// </summary>
public class UnlockMineWithChainsAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>The mine's cell.</summary>
    public BoardPosition At { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        var piece = logic?.GetPieceAt(At);
        if (logic == null || piece?.PieceState is not { } state)
        {
            return false;
        }

        var cells = GetPositionsIncludeMask(gameBoardController);
        var hadPath = piece.PathfindLockListener?.IsHasPath() != false;
        var locker = gameBoardController.PathfindLocker;
        var setAside = new List<PathfindRegion>();
        if (!hadPath && locker != null && locker.TryGetRegionByPosition(At, out var regions))
        {
            foreach (var region in regions)
            {
                region.RemovePosition(At);
                setAside.Add(region);
            }
        }

        logic.LockCells(cells, this);
        var animation = new UnlockMineWithChainsAnimation { ContextAction = this };
        animation.OnCompleteEvent = _ =>
        {
            logic.UnlockCells(cells, this);
            // The completion performs its merge itself; its end comes later, with its animation.
            var merge = state.ForceChangeStateToComplete();
            if (merge is ModificationPiecesAction modification && !hadPath)
            {
                modification.OnCustomComplete += () =>
                {
                    if (logic.GetPieceAt(At) is { } mine)
                    {
                        locker?.ForceRecalculatePath(new HashSet<BoardPosition>(cells), At, mine);
                    }

                    Restore(setAside);
                };
            }
            else
            {
                Restore(setAside);
            }
        };

        if (gameBoardController.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
        }
        else
        {
            animation.OnCompleteEvent(animation);
        }

        return true;
    }

    private void Restore(List<PathfindRegion> regions)
    {
        foreach (var region in regions)
        {
            region.AddPosition(At);
        }
    }

    /// <summary>The cells the building covers on the piece layer: its whole mask for a large piece, else its cell.</summary>
    public List<BoardPosition> GetPositionsIncludeMask(BoardController board)
    {
        var piece = board.BoardLogic?.GetPieceAt(At);
        var cell = new BoardPosition(At.X, At.Y, piece?.Layer?.Index ?? At.Z);
        if (piece?.Multicellular is { Mask: { } mask } multi)
        {
            var from = new BoardPosition(piece.CachedPosition.X, piece.CachedPosition.Y, cell.Z);
            return mask.Select(entry => multi.GetPointInMask(from, entry)).ToList();
        }

        return new List<BoardPosition> { cell };
    }
}
