using Fernhollow.Board.Render;

namespace Fernhollow.Board.Actions;

/// <summary>The view of a piece returns to its own cell after a refused drop.</summary>
public class ResetPiecePositionAnimation : BoardAnimation
{
    public BoardPosition At { get; set; }

    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
