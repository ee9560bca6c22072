using Fernhollow.Board.Render;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions;

/// <summary>The pieces a merge made appear on their cells. For now their views appear at once.</summary>
public class MatchSpawnPiecesAtAnimation : BoardAnimation
{
    public List<Piece> Pieces { get; set; } = new();

    /// <summary>The cell of each piece, same index.</summary>
    public List<BoardPosition> Positions { get; set; } = new();

    public override void Animate(BoardRenderer context)
    {
        for (var i = 0; i < Pieces.Count && i < Positions.Count; i++)
        {
            context.CreatePieceAt(Pieces[i], Positions[i]);
        }

        ToggleView(true, Pieces);
        CompleteAnimation(context);
    }
}
