using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>Collapses the pieces of <see cref="Positions"/> into <see cref="To"/>, removing them; then calls <see cref="OnComplete"/>.</summary>
public class CollapsePieceToAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public List<BoardPosition> Positions { get; set; } = new();

    public BoardPosition To { get; set; }

    public Action? OnComplete { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        gameBoardController.BoardLogic!.RemovePiecesAt(Positions);
        OnComplete?.Invoke();
        return true;
    }
}
