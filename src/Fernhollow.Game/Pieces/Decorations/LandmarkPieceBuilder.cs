using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Decorations;

/// <summary>A landmark: a large decoration site on the shared 2 × 2 mask; a tap opens the decoration window. It never drags.</summary>
public class LandmarkPieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddTouchReaction(piece, new TouchReactionDefinitionOpenDecorationWindow(), new TouchReactionConditionComponent());
        return piece;
    }
}
