using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Widgets;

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
