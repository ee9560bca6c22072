using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Builders;

/// <summary>A piece that fades away once its T says so; a tap drops what it holds, quietly.</summary>
public class FadePieceBuilder<T> : SimplePieceBuilder
    where T : BaseFadeBoardObserver, new()
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new T());
        AddTouchReaction(piece, new TouchReactionDefinitionSpawnRewards { IsShowError = false }, new TouchReactionConditionComponent());
        return piece;
    }
}
