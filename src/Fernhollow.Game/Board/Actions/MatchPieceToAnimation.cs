using Fernhollow.Board.Render;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions;

/// <summary>The group's views gather into the target cell and vanish. For now they vanish at once.</summary>
public class MatchPieceToAnimation : BoardAnimation
{
    public BoardPosition To { get; set; }

    /// <summary>The group's cells.</summary>
    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>The pieces the merge made, on the board already, their views not yet made.</summary>
    public List<Piece> NextPieces { get; set; } = new();

    public override void Animate(BoardRenderer context)
    {
        ToggleView(false, NextPieces);
        for (var i = 0; i < Positions.Count; i++)
        {
            context.RemoveElementAt(Positions[i], true);
        }

        CompleteAnimation(context);
    }
}
