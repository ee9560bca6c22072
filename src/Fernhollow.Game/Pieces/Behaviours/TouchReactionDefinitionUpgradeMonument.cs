using Fernhollow.Board;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// A tap sends the feeder piece to its pedestal, or to its monument when no pedestal is reachable. Until the monument
/// family can be fed, the tap is not taken.
/// </summary>
public class TouchReactionDefinitionUpgradeMonument : TouchReactionDefinitionComponent
{
    public override bool Make(BoardPosition position, Piece piece) => false;
}
