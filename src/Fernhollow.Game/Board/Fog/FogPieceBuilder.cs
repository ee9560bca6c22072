using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Board.Fog;

/// <summary>The fog piece: its observer finds the fog's cells itself, so the builder sets no mask. It never drags.</summary>
public class FogPieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        // Everything a tap on fog does happens in its condition; the reaction itself does nothing.
        AddTouchReaction(piece, new TouchReactionDefinitionComponent(), new TouchReactionConditionFog());
        AddObserver(piece, new LandmarkObserver());
        CreateViewComponent(piece);
        return piece;
    }

    public override MulticellularPieceBoardObserver CreateMultiObserver() => new FogObserver();
}
