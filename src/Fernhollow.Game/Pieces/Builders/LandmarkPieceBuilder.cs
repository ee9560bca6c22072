/*
 * Composes a landmark from the multi-cell base piece, a view and a tap reaction that opens the
 * decoration window. The covered cells come from the inherited Mask, which must be set before
 * Build runs because the base build hands it to the multi-cell observer.
 */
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
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Builders;

/// <summary>A landmark: a large decoration site on the shared 2 × 2 mask; a tap opens the decoration window. It never drags.</summary>
public class LandmarkPieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        // Called after the base build, so the view hears the board after the multi-cell observer.
        CreateViewComponent(piece);
        AddTouchReaction(piece, new TouchReactionDefinitionOpenDecorationWindow(), new TouchReactionConditionComponent());
        return piece;
    }
}
