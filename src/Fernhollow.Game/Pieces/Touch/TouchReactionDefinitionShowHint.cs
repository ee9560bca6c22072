/*
 * Finds the nearest piece of one type outside locked cells and shows a hint on it, while OnCheck
 * decides whether a menu picks this entry by its view.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Hints;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap points at the nearest reachable piece of <see cref="HintTarget"/>; taken even when there is none.</summary>
public class TouchReactionDefinitionShowHint : TouchReactionDefinitionComponent
{
    public int HintTarget { get; set; }

    public Predicate<Piece>? OnCheck { get; set; }

    /// <summary>
    /// Without OnCheck this is false, so a menu can reach the entry only through its main index.
    /// </summary>
    public override bool IsViewShow(ViewDefinitionComponent? viewDefinition) =>
        viewDefinition?.Context is { } piece && OnCheck != null && OnCheck(piece);

    public override bool Make(BoardPosition position, Piece piece)
    {
        var logic = piece.Context?.BoardLogic;
        var cells = logic?.PositionsCache?.GetUnlockedPiecePositionsByType(HintTarget);
        if (logic == null || cells == null)
        {
            return true;
        }

        // Locked cells go before the distance search; otherwise a closer locked piece could be
        // chosen over a reachable one.
        cells.RemoveAll(logic.IsLockedCell);
        var nearest = position.GetImmediate(cells, null, 1);
        if (nearest.Count > 0 && logic.GetPieceAt(nearest[0]) is { } target)
        {
            FirstTimeHintComponent.ShowHint(target, 0f, true);
        }

        return true;
    }
}
