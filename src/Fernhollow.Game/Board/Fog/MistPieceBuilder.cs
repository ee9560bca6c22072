using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Board.Fog;

/// <summary>The mist piece: it keeps what was paid towards it and never merges or drags.</summary>
public class MistPieceBuilder : GenericPieceBuilder
{
    public const string TreasureIslandWindow = "TreasureIslandWindow";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddObserver(piece, new MistPieceBoardObserver());
        AddTouchReaction(piece, new TouchReactionDefinitionOpenWindow { WindowType = TreasureIslandWindow }, new TouchReactionConditionMist());
        CreateViewComponent(piece);
        return piece;
    }

    /// <summary>Mist never merges.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
