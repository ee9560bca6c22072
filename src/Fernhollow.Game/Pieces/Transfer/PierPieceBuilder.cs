using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The pier that ships pieces between fields; it stays where it was built.</summary>
public class PierPieceBuilder : GenericPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new PierPieceComponent());
        AddTouchReaction(piece, new TouchReactionDefinitionPier(), new TouchReactionConditionComponent());
        return piece;
    }
}
