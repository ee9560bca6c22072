using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Takes the pieces of <see cref="Positions"/> and their views off the board at once, the cells locked until the views are gone.</summary>
public class DeletePieceToAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public List<BoardPosition> Positions { get; set; } = new();

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        logic.LockCells(Positions, this);
        logic.RemovePiecesAt(Positions);
        var animation = new DeletePieceToAnimation { Positions = Positions };
        animation.OnCompleteEvent += _ => logic.UnlockCells(Positions, this);
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }
}
