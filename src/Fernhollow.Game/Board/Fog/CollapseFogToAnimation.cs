using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.Board.Fog;

/// <summary>A fog collapsing as it opens. Built actions of the safe queue wait while it runs or waits; until its feature draws it, it completes at once.</summary>
public class CollapseFogToAnimation : BoardAnimation
{
    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
