using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A habitat's chains falling away. Built actions of the safe queue wait while it runs or waits; until its feature draws it, it completes at once.</summary>
public class UnlockHabitatWithChainsAnimation : BoardAnimation
{
    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
