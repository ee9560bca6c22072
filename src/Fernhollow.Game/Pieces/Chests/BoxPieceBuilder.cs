/*
 * Assembles a box on top of the draggable piece from the base builder, adding a view, a reward
 * container and a touch reaction.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Chests;

/// <summary>A box holding rewards; it never merges.</summary>
public class BoxPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        // Once registered, this component puts its own rewards store on the piece, so no store is
        // added here.
        AddObserver(piece, new BoxPieceComponent());
        AddTouchReaction(piece, 0, new TouchReactionConditionComponent(), null, new TouchReactionDefinitionTempOpenBoxWindow(), new TouchReactionDefinitionSpawnRewards());
        return piece;
    }

    /// <summary>Boxes never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
