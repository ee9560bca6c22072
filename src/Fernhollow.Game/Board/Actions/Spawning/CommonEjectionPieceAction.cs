using System.Numerics;

using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Pieces that jump from a point in the world (an airship, a balloon, the screen's centre) onto cells the caller
/// chose. The pieces are on the board at once; their cells stay locked while they fly. The source holds no cell.
/// </summary>
public class CommonEjectionPieceAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>Where the pieces start.</summary>
    public Vector3 From { get; set; }

    /// <summary>The view the pieces come out of, squashed as they leave.</summary>
    public BoardElementView? BoardElement { get; set; }

    /// <summary>Target cell to piece type.</summary>
    public Dictionary<BoardPosition, int> Pieces { get; set; } = new();

    public Action? OnComplete { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (logic == null)
        {
            return false;
        }

        var placed = new Dictionary<BoardPosition, Piece>();
        foreach (var (cell, type) in Pieces)
        {
            if (gameBoardController.CreatePieceFromType(type) is { } piece && logic.AddPieceToBoard(cell.X, cell.Y, piece))
            {
                placed[cell] = piece;
                logic.LockCell(cell, this);
            }
        }

        var animation = new ReproductionPieceAnimation
        {
            // No source cell: the squash only ever takes the given view.
            From = BoardPosition.Default,
            StartPosition = From,
            BoardElement = BoardElement,
            Pieces = placed,
            RewardEffect = true,
            AnimationResourceSearch = type => EjectionPieceAction.LandingEffect(gameBoardController.Services, type),
        };
        animation.OnCompleteEvent += _ =>
        {
            // Every target cell, a refused one too: unlocking a cell this action never locked changes nothing.
            logic.UnlockCells(new List<BoardPosition>(Pieces.Keys), this);
            OnComplete?.Invoke();
        };
        EjectionPieceAction.Play(gameBoardController, animation);
        return true;
    }
}
