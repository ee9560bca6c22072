using Fernhollow.Board;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Builders;

/// <summary>A piece that keeps rewards for the player and hands them out when tapped.</summary>
public class SpawnPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new SpawnPieceBoardObserver());
        AddTouchReaction(piece, new TouchReactionDefinitionSpawnRewards { IsShowError = false }, new TouchReactionConditionComponent());
        return piece;
    }
}
