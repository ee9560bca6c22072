using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.Features;

/// <summary>Pieces jumping out of an airship onto the board. Built actions of the safe queue wait while it runs or waits; until its feature draws it, it completes at once.</summary>
public class JumpOutAirshipAnimation : BoardAnimation
{
    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
