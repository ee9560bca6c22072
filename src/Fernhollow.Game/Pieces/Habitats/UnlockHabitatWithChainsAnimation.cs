using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A habitat's chains falling away at its cell. Built actions of the safe queue wait while it runs or waits; until the chains are drawn it completes at once.</summary>
public class UnlockHabitatWithChainsAnimation : BoardAnimation
{
    public BoardPosition At { get; set; }

    public override void Animate(BoardRenderer context) => CompleteAnimation(context);
}
