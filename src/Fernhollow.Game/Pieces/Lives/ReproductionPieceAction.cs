using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// Puts pieces of one type on the given cells and lets them jump out of the source cell; a cell that refuses is
/// skipped. The source and every filled cell stay locked until the jump has ended.
/// </summary>
public class ReproductionPieceAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardElementView? BoardElement { get; set; }

    public BoardPosition From { get; set; }

    public int Piece { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public Action? OnComplete { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var placed = new Dictionary<BoardPosition, Piece>();
        foreach (var cell in Positions)
        {
            var piece = gameBoardController.CreatePieceFromType(Piece);
            if (piece != null && logic.AddPieceToBoard(cell, piece))
            {
                placed[cell] = piece;
            }
        }

        var locked = new List<BoardPosition>(placed.Count + 1) { From };
        locked.AddRange(placed.Keys);
        if (gameBoardController.RendererContext is not { } renderer)
        {
            // Nothing would ever end the jump: the pieces are simply there.
            OnComplete?.Invoke();
            return true;
        }

        logic.LockCells(locked, this);
        var animation = new ReproductionPieceAnimation
        {
            BoardElement = BoardElement,
            From = From,
            Pieces = placed,
            AnimationResourceSearch = AnimationResourceSearch,
        };
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(locked, this);
            OnComplete?.Invoke();
        };
        renderer.AddAnimationToQueue(animation);
        return true;
    }
}
