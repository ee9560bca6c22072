using Fernhollow.Board;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Transfer;

/// <summary>A tap on the pier opens its shipping between fields; until the delivery comes the tap is not taken.</summary>
public class TouchReactionDefinitionPier : TouchReactionDefinitionComponent
{
    public override bool Make(BoardPosition position, Piece piece) => false;
}
