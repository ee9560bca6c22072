using Fernhollow.Board.Render;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>The views of <see cref="Positions"/> go back to the pool at once.</summary>
public class DeletePieceToAnimation : BoardAnimation
{
    public List<BoardPosition> Positions { get; set; } = new();

    public override void Animate(BoardRenderer context)
    {
        foreach (var position in Positions)
        {
            context.RemoveElementAt(position, true);
        }

        CompleteAnimation(context);
    }
}
