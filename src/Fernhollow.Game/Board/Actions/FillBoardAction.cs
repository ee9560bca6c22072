using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>Makes one piece of <see cref="Piece"/> on each of <see cref="Positions"/>; the cells it could not fill are listed in <see cref="Refused"/>.</summary>
public class FillBoardAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public int Piece { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>Cells left without a piece: the kind has no builder or the board refused the cell.</summary>
    public List<BoardPosition> Refused { get; } = new();

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        Refused.Clear();
        foreach (var position in Positions)
        {
            var piece = gameBoardController.CreatePieceFromType(Piece);
            if (piece == null || !logic.AddPieceToBoard(position.X, position.Y, piece))
            {
                piece?.UnregisterRecursive(null);
                Refused.Add(position);
            }
        }

        return true;
    }
}
