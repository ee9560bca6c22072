using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Transfer;

/// <summary>A tap on the pier opens its shipping between fields; until the delivery comes the tap is not taken.</summary>
public class TouchReactionDefinitionPier : TouchReactionDefinitionComponent
{
    public override bool Make(BoardPosition position, Piece piece) => false;
}
