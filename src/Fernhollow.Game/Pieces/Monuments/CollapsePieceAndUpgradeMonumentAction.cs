using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// Feeds a piece into a monument or pedestal: the piece leaves the board, its points are counted in the building at
/// once, and its view flies into the building's slot; the cells stay locked until the flight ends.
/// </summary>
public class CollapsePieceAndUpgradeMonumentAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardPosition To { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public IBoardAction? OnCompleteAction { get; set; }

    /// <summary>The anchor cell of the building fed.</summary>
    public BoardPosition MonumentPodiumPosition { get; set; }

    public Action? OnComplete { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public int Points { get; set; }

    /// <summary>The board the callers queued on; kept for them, the action runs on the board it is given.</summary>
    public BoardController? Context { get; set; }

    public List<BoardPosition> GetPositionsIncludeMask(BoardController board) =>
        CollapsePieceToAction.GetPositionsIncludeMask(board.BoardLogic!, Positions);

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (Positions == null || Positions.Count == 0 || logic == null)
        {
            return false;
        }

        // The target may have changed since the action was queued (merged, built, filled by a second feeder).
        var target = logic.GetPieceAt(MonumentPodiumPosition);
        if (target?.Upgradeable is not { } grows || !TakesEveryFedPiece(logic, target, grows))
        {
            return false;
        }

        var locked = GetPositionsIncludeMask(gameBoardController);
        logic.LockCells(locked, this);
        logic.RemovePiecesAt(Positions);
        var previous = grows.Level;
        var level = grows.AddPoints(Points, false);
        var animation = new CollapsePieceAndUpgradeMonumentAnimation
        {
            To = To,
            Positions = Positions,
            PedestalPrevLevel = previous,
            PositionOfPedestal = MonumentPodiumPosition,
            PedestalLevel = level,
            Points = Points,
            AnimationResourceSearch = AnimationResourceSearch,
        };
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(locked, this);
            if (OnCompleteAction != null)
            {
                gameBoardController.ActionExecutor?.AddAction(OnCompleteAction, BoardActionMode.MultiMode, 0);
            }

            OnComplete?.Invoke();
        };
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }

    /// <summary>As the drop predicates ask: the building takes each fed kind, and a pedestal only below its maximum.</summary>
    private bool TakesEveryFedPiece(BoardLogicComponent logic, Piece target, Fernhollow.Pieces.Monuments.UpgradeablePieceComponent grows)
    {
        var fake = (PieceType.GetDefById(target.PieceType).Filter & PieceTypeFilter.Fake) != 0;
        if (fake && grows.IsReachedMaxLevel())
        {
            return false;
        }

        foreach (var position in Positions)
        {
            if (logic.GetPieceAt(position)?.CanUpgradePiece is not { } feeds || !feeds.IsCanUpgradePiece(target.PieceType))
            {
                return false;
            }
        }

        return true;
    }
}
