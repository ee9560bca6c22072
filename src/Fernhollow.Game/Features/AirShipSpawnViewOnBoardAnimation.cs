using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.Features;

/// <summary>An airship arriving over the board. Built actions of the safe queue wait while it runs or waits; until its feature draws it, it completes at once.</summary>
public class AirShipSpawnViewOnBoardAnimation : BoardAnimation
{
    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
