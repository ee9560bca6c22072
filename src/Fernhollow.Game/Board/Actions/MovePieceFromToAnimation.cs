using Fernhollow.Board.Render;

namespace Fernhollow.Board.Actions;

/// <summary>The view of a moved piece travels from one cell to the other; the logic has already moved.</summary>
public class MovePieceFromToAnimation : BoardAnimation
{
    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
