using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>
/// Takes the pieces of <see cref="Positions"/> off the board at once and lets their views fly into <see cref="To"/>
/// and shrink (or play the override <see cref="AnimationResourceSearch"/> names); every cell they covered stays
/// locked until the animation ends. Feeding a building derives from it: the building counts the points and plays
/// its own flight.
/// </summary>
public class CollapsePieceToAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public BoardPosition To { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>Queued when the animation completes.</summary>
    public IBoardAction? OnCompleteAction { get; set; }

    public Action? OnComplete { get; set; }

    /// <summary>Called right after the pieces left the logic.</summary>
    public Action? OnLogicComplete { get; set; }

    /// <summary>Names an override animation for a piece type; none or empty means the default shrink.</summary>
    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public bool IsMatch { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (Positions == null || Positions.Count == 0 || logic == null || !TakesPieces(logic))
        {
            return false;
        }

        var locked = GetPositionsIncludeMask(logic, Positions);
        logic.LockCells(locked, this);
        logic.RemovePiecesAt(Positions);
        OnLogicComplete?.Invoke();
        var animation = Collapse(logic);
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(locked, this);
            Landed(() =>
            {
                if (OnCompleteAction != null)
                {
                    gameBoardController.ActionExecutor?.AddAction(OnCompleteAction, BoardActionMode.MultiMode, 0);
                }

                OnComplete?.Invoke();
            });
        };
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }

    /// <summary>Every cell of each position's piece (all of a multi-cell piece's mask), then the position itself.</summary>
    internal static List<BoardPosition> GetPositionsIncludeMask(BoardLogicComponent logic, List<BoardPosition> positions)
    {
        var cells = new List<BoardPosition>();
        foreach (var position in positions)
        {
            var piece = logic.GetPieceAt(position.SetZ(BoardLayer.Piece.Layer));
            if (piece?.Multicellular is { Mask: { } mask })
            {
                var anchor = piece.CachedPosition;
                foreach (var offset in mask)
                {
                    cells.Add(new BoardPosition(anchor.X + offset.X, anchor.Y + offset.Y, anchor.Z));
                }
            }

            cells.Add(position);
        }

        return cells;
    }

    /// <summary>Whether the target still takes the pieces as they stand now; a refusal leaves the board untouched.</summary>
    protected virtual bool TakesPieces(BoardLogicComponent logic) => true;

    /// <summary>The pieces have left the logic: count what they bring to the target and make their flight.</summary>
    protected virtual BoardAnimation Collapse(BoardLogicComponent logic) =>
        new CollapsePieceToAnimation { To = To, Positions = Positions, AnimationResourceSearch = AnimationResourceSearch };

    /// <summary>The flight has ended and the cells are free; <paramref name="complete"/> queues the completion and calls back.</summary>
    protected virtual void Landed(Action complete) => complete();
}
