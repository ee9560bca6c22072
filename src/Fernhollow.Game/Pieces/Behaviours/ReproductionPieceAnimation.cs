using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>A piece producing a new one. Built actions of the safe queue wait while it runs or waits; until its feature draws it, it completes at once.</summary>
public class ReproductionPieceAnimation : BoardAnimation
{
    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
