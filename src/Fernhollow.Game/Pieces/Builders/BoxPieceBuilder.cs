/*
 * Composes a reward box by adding a view, a box observer and a tap menu to the base piece, in that
 * order. GenericPieceBuilder asks AddMatchableComponent for the merge rule while it builds, so the
 * empty override here leaves the box without one.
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

/// <summary>A box holding rewards; it never merges.</summary>
public class BoxPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new BoxPieceComponent());
        // Index 0 makes the open-box window the reaction used when no view picks one; reordering
        // the definitions would change that default.
        AddTouchReaction(piece, 0, new TouchReactionConditionComponent(), null, new TouchReactionDefinitionTempOpenBoxWindow(), new TouchReactionDefinitionSpawnRewards());
        return piece;
    }

    /// <summary>Boxes never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
