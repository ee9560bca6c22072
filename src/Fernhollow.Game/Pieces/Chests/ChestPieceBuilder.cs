/*
 * Assembles a chest in two parts: Build layers view, container and touch reaction on the draggable
 * base piece, while AddMatchableComponent supplies a chest-specific merge component.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Chests;

/// <summary>A chest holding rewards.</summary>
public class ChestPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new ChestPieceComponent());
        // One condition covers both the window and the reward drop, whereas SpawnPieceBuilder
        // attaches the drop alone.
        AddTouchReaction(piece, 0, new TouchReactionConditionComponent(), null, new TouchReactionDefinitionOpenChestWindow(), new TouchReactionDefinitionSpawnRewards());
        return piece;
    }

    /// <summary>Chests merge by their own rule.</summary>
    public override void AddMatchableComponent(Piece piece) => piece.RegisterComponent(new MatchableChestComponent());
}
